using System.Text;
using GameEngine.UI;
using Kits.RichText;

namespace Kits.TextAnimation;

/// <summary>
/// Types a rich text into a label a character at a time, in real time. Characters not yet typed are laid out but
/// transparent, so lines do not reflow as the text appears.
/// </summary>
public sealed class TypewriterText : Behaviour
{
    private const string Hidden = "<color=#00000000>";

    /// <summary>The label typed into; the one on this object when empty.</summary>
    public Text? label;

    /// <summary>Characters typed a second; 0 or less shows every text at once.</summary>
    public float charactersPerSecond = 30f;

    private readonly StringBuilder _shown = new();
    private string _text = "";
    private List<RichTextToken> _tokens = new();
    private double _elapsed;

    /// <summary>Raised once a text is shown in full, typed or skipped.</summary>
    public EngineEvent onTextShowed { get; } = new();

    public bool isTyping { get; private set; }

    public int visibleCharacters { get; private set; }

    /// <summary>The characters of the text without its tags.</summary>
    public int totalCharacters { get; private set; }

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void Update()
    {
        if (!isTyping) return;
        _elapsed += Time.unscaledDeltaTime;
        var visible = charactersPerSecond <= 0f ? totalCharacters
            : (int)Math.Min(totalCharacters, Math.Floor(_elapsed * charactersPerSecond + 1e-6));
        if (visible != visibleCharacters) Reveal(visible);
    }

    /// <summary>Starts typing the text from its first character; a text being typed is replaced.</summary>
    public void ShowText(string text)
    {
        _text = text ?? "";
        _tokens = RichTextReader.Read(_text);
        totalCharacters = _tokens.Where(t => !t.isTag).Sum(t => t.length);
        _elapsed = 0;
        isTyping = true;
        Reveal(charactersPerSecond > 0f ? 0 : totalCharacters);
    }

    /// <summary>Shows the rest of the text being typed at once.</summary>
    public void SkipTypewriter()
    {
        if (isTyping) Reveal(totalCharacters);
    }

    private void Reveal(int visible)
    {
        visibleCharacters = visible;
        if (label is null)
        {
            Debug.LogError($"The typewriter '{name}' has no label to type into.", this);
            isTyping = false;
            return;
        }
        label.text = visible >= totalCharacters ? _text : Partial(visible);
        if (visible < totalCharacters) return;
        isTyping = false;
        onTextShowed.Invoke();
    }

    /// <summary>The first characters as written; the rest transparent, keeping its bold and size tags so it is laid out the same.</summary>
    private string Partial(int visible)
    {
        _shown.Clear();
        var left = visible;
        var hiding = false;
        foreach (var token in _tokens)
        {
            if (token.isTag)
            {
                if (!hiding || token.tag != RichTextTag.Color) _shown.Append(_text, token.start, token.length);
                continue;
            }
            var start = token.start;
            var length = token.length;
            if (!hiding)
            {
                var shown = Math.Min(left, length);
                _shown.Append(_text, start, shown);
                left -= shown;
                if (shown == length) continue;
                hiding = true;
                _shown.Append(Hidden);
                start += shown;
                length -= shown;
            }
            _shown.Append(_text, start, length);
        }
        return _shown.Append("</color>").ToString();
    }
}
