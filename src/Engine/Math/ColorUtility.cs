/*
 * Converts between Color and HTML text, passing through Color32 in both directions so that each
 * channel is a whole byte. Parsing reports bad input by returning false, while the writers clamp
 * channels outside 0..1. The writers leave out '#', so a caller must put it in front before the
 * text can be parsed again.
 */
using System.Globalization;

namespace GameEngine;

/// <summary>Reads and writes colours as HTML strings.</summary>
public static class ColorUtility
{
    /// <summary>
    /// Lookup ignores case. "green" is the darker 0, 128, 0 here; Color.green corresponds to
    /// "lime".
    /// </summary>
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color32(255, 0, 0, 255),
        ["green"] = new Color32(0, 128, 0, 255),
        ["lime"] = new Color32(0, 255, 0, 255),
        ["blue"] = new Color32(0, 0, 255, 255),
        ["white"] = new Color32(255, 255, 255, 255),
        ["black"] = new Color32(0, 0, 0, 255),
        ["yellow"] = new Color32(255, 255, 0, 255),
        ["cyan"] = new Color32(0, 255, 255, 255),
        ["magenta"] = new Color32(255, 0, 255, 255),
        ["orange"] = new Color32(255, 165, 0, 255),
        ["gray"] = new Color32(128, 128, 128, 255),
        ["grey"] = new Color32(128, 128, 128, 255),
    };

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (any case) or a colour name; alpha defaults to opaque.</summary>
    public static bool TryParseHtmlString(string? htmlString, out Color color)
    {
        // Every failure leaves this transparent black, since parsed digits go to a separate buffer
        // first.
        color = default;
        if (string.IsNullOrEmpty(htmlString)) return false;
        if (htmlString[0] != '#')
        {
            if (!Names.TryGetValue(htmlString, out var named)) return false;
            color = named;
            return true;
        }

        var digits = htmlString.AsSpan(1);
        var pairs = digits.Length is 6 or 8;
        if (!pairs && digits.Length is not (3 or 4)) return false;
        // Alpha starts at 255, so the forms with three or six digits stay opaque.
        Span<byte> channels = [0, 0, 0, 255];
        var width = pairs ? 2 : 1;
        for (var i = 0; i < digits.Length / width; i++)
        {
            var high = HexValue(digits[i * width]);
            // A single digit stands for a doubled pair: F gives 15 * 16 + 15 = 255, so "#F80"
            // reads as 255, 136, 0.
            var low = pairs ? HexValue(digits[i * width + 1]) : high;
            if (high < 0 || low < 0) return false;
            channels[i] = (byte)(high * 16 + low);
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>"RRGGBB" in upper-case hex, without '#'.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        // The conversion clamps and rounds, so (1, 0.5, 0) is written as "FF8000".
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>"RRGGBBAA" in upper-case hex, without '#'.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }

    /// <summary>
    /// Returns -1 for a character that is not a hex digit, which the parser checks before combining
    /// digits.
    /// </summary>
    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
