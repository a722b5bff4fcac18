using System.Text;

namespace Kits.RichText;

/// <summary>Writes the style tags that texts apply, and reads them back out.</summary>
public static class RichTextMarkup
{
    public static string Bold(string text) => $"<b>{text}</b>";

    public static string Colored(string text, Color color) => $"<color=#{ColorUtility.ToHtmlStringRGBA(color)}>{text}</color>";

    /// <summary>A colour by name or as "#RRGGBB[AA]"; a colour texts do not know leaves the text plain, with an error.</summary>
    public static string Colored(string text, string color)
    {
        if (ColorUtility.TryParseHtmlString(color, out _)) return $"<color={color}>{text}</color>";
        Debug.LogError($"'{color}' is not a colour texts know; '{text}' stays plain.");
        return text;
    }

    /// <summary>A font size above 0; any other leaves the text plain, with an error.</summary>
    public static string Sized(string text, int size)
    {
        if (size > 0) return $"<size={size}>{text}</size>";
        Debug.LogError($"{size} is not a font size; '{text}' stays plain.");
        return text;
    }

    /// <summary>Every "&lt;N&gt;" and "&lt;n&gt;" of a localised text as a line break.</summary>
    public static string WithLineBreaks(string text) => text.Replace("<N>", "\n", StringComparison.Ordinal).Replace("<n>", "\n", StringComparison.Ordinal);

    /// <summary>The characters a text shows, without the tags it applies.</summary>
    public static string Strip(string text)
    {
        var plain = new StringBuilder(text.Length);
        foreach (var token in RichTextReader.Read(text))
        {
            if (!token.isTag) plain.Append(text, token.start, token.length);
        }
        return plain.ToString();
    }
}
