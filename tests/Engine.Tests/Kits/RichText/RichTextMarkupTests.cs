/*
 * Checks the rich text helpers against the parser that texts use, so that what the helpers write
 * or strip agrees with what is shown. Parse returns the visible characters and their style runs,
 * and Style turns a run into a short label that can be compared.
 */
using System.Text;
using Kits.RichText;

namespace Engine.Tests.Kits.RichText;

public sealed class RichTextMarkupTests : EngineTest
{
    [Fact]
    public void The_helpers_write_tags_that_texts_apply()
    {
        var text = RichTextMarkup.Bold("Taxi") + " " + RichTextMarkup.Colored("IS LAST", Color.red) + " "
                   + RichTextMarkup.Sized(RichTextMarkup.Colored("x2", "orange"), 30);

        var (plain, runs) = Parse(text);

        Assert.Equal("Taxi IS LAST x2", plain);
        // Each entry is the run's text, a space and its style, so a run holding one space starts
        // with two. The named colour orange resolves to FFA500.
        Assert.Equal(
            ["Taxi bold", "  plain", "IS LAST #FF0000FF", "  plain", "x2 #FFA500FF 30"],
            runs.Select(r => $"{plain.Substring(r.start, r.length)} {Style(r)}"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Malformed, unknown and stray tags are included, because Strip must keep as text whatever the
    /// parser refuses to treat as a tag.
    /// </summary>
    [Theory]
    [InlineData("plain a < b > c")]
    [InlineData("</b>stray <B>Big</B> <b=1>x</b>")]
    [InlineData("<color=nope>y</color> <color=#0f0>z</color> <size=0>w</size> <size=12.5>v</size>")]
    [InlineData("<color=\"red\">q</color></color> <size>u")]
    public void Strip_leaves_exactly_the_characters_a_text_shows(string text) =>
        Assert.Equal(Parse(text).plain, RichTextMarkup.Strip(text));

    [Fact]
    public void Localised_line_breaks_become_new_lines_and_bad_styles_leave_the_text_plain_with_an_error()
    {
        Assert.Equal("Well\ndone\n!", RichTextMarkup.WithLineBreaks("Well<N>done<n>!"));

        Assert.Equal("late", RichTextMarkup.Colored("late", "reddish"));
        Assert.Equal("tiny", RichTextMarkup.Sized("tiny", 0));
        // The unknown colour and the zero size log one error each.
        Assert.Equal(2, log.Errors.Count());
    }

    private static (string plain, List<TextRun> runs) Parse(string text)
    {
        var plain = new StringBuilder();
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, true, 20f, plain, runs);
        return (plain.ToString(), runs);
    }

    /// <summary>
    /// Size 20 is the base passed to Parse, so only other sizes are named, and a run without any
    /// style reads "plain".
    /// </summary>
    private static string Style(TextRun run) =>
        string.Join(' ', new[]
        {
            run.bold ? "bold" : null,
            run.color is { } c ? "#" + ColorUtility.ToHtmlStringRGBA(c) : null,
            run.size != 20f ? run.size.ToString(System.Globalization.CultureInfo.InvariantCulture) : null,
        }.Where(s => s is not null).DefaultIfEmpty("plain"));
}
