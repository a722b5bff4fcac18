/*
 * Checks a typewriter effect that reveals a label's text character by character while the hidden
 * rest keeps its place in the layout. Tests start a text, run frames, and parse the label's markup
 * to see which characters are transparent. A counter on the completion event shows that each text
 * finishes once.
 */
using System.Text;
using GameEngine.UI;
using Kits.RichText;
using Kits.TextAnimation;

namespace Engine.Tests.Kits.TextAnimation;

public sealed class TypewriterTextTests : EngineTest
{
    private readonly Text _label;
    private readonly TypewriterText _typewriter;
    private int _showed;

    public TypewriterTextTests()
    {
        _label = new GameObject("Announcer", typeof(RectTransform)).AddComponent<Text>();
        _typewriter = _label.gameObject.AddComponent<TypewriterText>();
        // At 60 frames a second this reveals one character per frame, so frame counts and
        // character counts match.
        _typewriter.charactersPerSecond = 60f;
        _typewriter.onTextShowed.AddListener(() => _showed++);
    }

    [Theory]
    [InlineData("Great job!", 4)]
    [InlineData("<b>Well</b> done!", 3)]
    [InlineData("<color=red>Hot</color> <size=30>dog</size>", 2)]
    [InlineData("<color=#00ff00>Go <color=yellow>go</color></color> a < b", 5)]
    public void Characters_appear_one_a_frame_with_the_rest_laid_out_but_transparent(string text, int frames)
    {
        _typewriter.ShowText(text);
        host.RunFrames(frames);

        var (plain, hidden) = Parse(_label.text);
        Assert.Equal(RichTextMarkup.Strip(text), plain);
        // After n frames the characters from index n on are hidden; tags take up no frames.
        Assert.Equal(Enumerable.Range(0, plain.Length).Select(i => i >= frames), hidden);
        Assert.True(_typewriter.isTyping);
        Assert.Equal(0, _showed);

        host.RunFrames(plain.Length - frames);
        // Once finished, the label holds the caller's own markup with no transparency tags left in
        // it.
        Assert.Equal(text, _label.text);
        Assert.False(_typewriter.isTyping);
        host.RunFrames(5);
        Assert.Equal(1, _showed);
    }

    [Fact]
    public void A_text_can_be_completed_at_once_and_an_empty_one_is_shown_at_once()
    {
        _typewriter.ShowText("Perfect parking!");
        host.RunFrames(3);
        _typewriter.SkipTypewriter();
        Assert.Equal("Perfect parking!", _label.text);
        Assert.Equal(16, _typewriter.visibleCharacters);

        _typewriter.ShowText("");
        host.RunFrames(3);

        Assert.Equal("", _label.text);
        // Skipping and showing an empty text each count as one completion.
        Assert.Equal(2, _showed);
    }

    /// <summary>The shown characters, and for each whether it is drawn fully transparent.</summary>
    private static (string plain, bool[] hidden) Parse(string text)
    {
        var plain = new StringBuilder();
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, true, 20f, plain, runs);
        var hidden = new bool[plain.Length];
        foreach (var run in runs)
        {
            // A run without a colour does not match the pattern and so counts as visible.
            for (var i = run.start; i < run.start + run.length; i++) hidden[i] = run.color is { a: 0f };
        }
        return (plain.ToString(), hidden);
    }
}
