/*
 * Cuts rich text into tokens that cover it in order without gaps, so RichTextMarkup.Strip can
 * rebuild the shown text from the non-tag ones. Read scans for '<' and asks TryTag whether a valid
 * tag starts there, while its own counts decide whether a closing tag applies.
 */
using System.Globalization;

namespace Kits.RichText;

/// <summary>
/// Splits rich text the way texts read it: &lt;b&gt;, &lt;color=…&gt; with an HTML colour or a name, &lt;size=N&gt; with N above 0,
/// and their closing tags while one is open. Any other '&lt;' is a shown character.
/// </summary>
internal static class RichTextReader
{
    public static List<RichTextToken> Read(string text)
    {
        var tokens = new List<RichTextToken>();
        // Indexed by the RichTextTag value, 0 to 3, so a new tag needs a larger array. Counting
        // per kind means tags may close out of nesting order.
        Span<int> open = stackalloc int[4];
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag, out var closing) && (!closing || open[(int)tag] > 0))
            {
                if (i > textStart) tokens.Add(new RichTextToken(textStart, i - textStart, RichTextTag.None, false));
                open[(int)tag] += closing ? -1 : 1;
                tokens.Add(new RichTextToken(i, end + 1 - i, tag, closing));
                // "<b>Hi</b>" gives tokens (0,3), (3,2) and (5,4) as start and length.
                i = textStart = end + 1;
                continue;
            }
            i++;
        }
        if (text.Length > textStart) tokens.Add(new RichTextToken(textStart, text.Length - textStart, RichTextTag.None, false));
        return tokens;
    }

    private static bool TryTag(string text, int at, out int end, out RichTextTag tag, out bool closing)
    {
        tag = RichTextTag.None;
        end = text.IndexOf('>', at);
        closing = at + 1 < text.Length && text[at + 1] == '/';
        if (end < 0) return false;
        var body = text.AsSpan(at + (closing ? 2 : 1), end - at - (closing ? 2 : 1));
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = RichTextTag.Bold;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = RichTextTag.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = RichTextTag.Size;
        else return false;
        // A closing tag with a value, such as "</color=red>", stays shown text.
        if (closing) return equals < 0;
        // Bold must have no '=', while color and size must have one.
        if ((tag == RichTextTag.Bold) != (equals < 0)) return false;
        if (tag == RichTextTag.Bold) return true;
        // Spaces go first, then quotes, so size="12" reads as 12.
        var value = body[(equals + 1)..].Trim().Trim('"').ToString();
        return tag == RichTextTag.Color
            ? ColorUtility.TryParseHtmlString(value, out _)
            : float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f;
    }
}
