/*
 * Turns marked-up text into a plain string and a list of runs that index into it. Parse scans once
 * from left to right, asks TryTag at each '<' whether a tag starts there, and keeps the open
 * styles in local stacks that its nested functions change. Each style change first flushes the
 * text gathered so far, so a run carries the style in force while its characters were read. Strip
 * reuses this scan and keeps just the plain text.
 */
using System.Globalization;
using System.Text;

namespace GameEngine;

/// <summary>
/// Splits rich text into plain characters and styled runs: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;b&gt;, &lt;size=N&gt; and their
/// closing tags. Anything else, and a closing tag with nothing open, stays as text.
/// </summary>
internal static class RichTextParser
{
    private enum Tag { Color, Bold, Size }

    /// <summary>
    /// Runs cover plain in order, without gaps or empty entries: a regular "a" followed by a bold
    /// "c" gives "ac" with runs (0, 1) and (1, 1). Empty text gives no runs.
    /// </summary>
    public static void Parse(string text, bool richText, float baseSize, StringBuilder plain, List<TextRun> runs)
    {
        plain.Clear();
        runs.Clear();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var open = new List<Tag>();
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var tag, out var closing, out var value))
            {
                var handled = closing ? Close(tag) : OpenTag(tag, value);
                if (handled)
                {
                    Flush();
                    i = end + 1;
                    continue;
                }
            }
            // A rejected tag adds just its '<' here, so a real tag that starts before the next '>'
            // is still found.
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return;

        bool OpenTag(Tag tag, string value)
        {
            switch (tag)
            {
                case Tag.Color:
                    // A bad value returns before any state changes, which leaves the tag in the
                    // text.
                    if (!ColorUtility.TryParseHtmlString(value, out var color)) return false;
                    Flush();
                    colors.Add(color);
                    break;
                case Tag.Size:
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
                    Flush();
                    sizes.Add(size);
                    break;
                default:
                    Flush();
                    bold++;
                    break;
            }
            open.Add(tag);
            return true;
        }

        bool Close(Tag tag)
        {
            // Tags may close out of order; the innermost open one of this kind goes. The open list
            // holds one entry per item in colors and sizes, so the removals below always find one.
            var index = open.LastIndexOf(tag);
            if (index < 0) return false;
            Flush();
            open.RemoveAt(index);
            switch (tag)
            {
                case Tag.Color: colors.RemoveAt(colors.Count - 1); break;
                case Tag.Size: sizes.RemoveAt(sizes.Count - 1); break;
                default: bold--; break;
            }
            return true;
        }

        void Flush()
        {
            if (plain.Length > runStart)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, colors.Count > 0 ? colors[^1] : null, bold > 0, sizes.Count > 0 ? sizes[^1] : baseSize));
            }
            runStart = plain.Length;
        }
    }

    /// <summary>The text as it shows on screen, without its markup.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var plain = new StringBuilder(text.Length);
        Parse(text, true, 0f, plain, new List<TextRun>());
        return plain.ToString();
    }

    private static bool TryTag(string text, int at, out int end, out Tag tag, out bool closing, out string value)
    {
        tag = Tag.Bold;
        value = "";
        end = text.IndexOf('>', at);
        closing = at + 1 < text.Length && text[at + 1] == '/';
        if (end < 0) return false;
        var body = text.AsSpan(at + (closing ? 2 : 1), end - at - (closing ? 2 : 1));
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        if (closing && equals >= 0) return false;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = Tag.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = Tag.Size;
        else return false;
        if (!closing)
        {
            // Bold must come without '=', colour and size must have it.
            if ((tag == Tag.Bold) != (equals < 0)) return false;
            if (equals >= 0) value = body[(equals + 1)..].Trim().Trim('"').ToString();
        }
        return true;
    }
}
