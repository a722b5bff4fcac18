/*
 * Tests colour conversion and text forms: HSV to RGB and back, parsing of HTML colour strings, and
 * output as hex or as readable text. Channels are floats from 0 to 1, while the HTML forms hold
 * one byte per channel, so the tests compare bytes or hex strings wherever rounding comes in.
 */
using System.Globalization;

namespace Engine.Tests.Math;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.1f, 0.5f, 0.8f, 0.8f, 0.64f, 0.4f)]
    [InlineData(0.55f, 0.25f, 0.4f, 0.3f, 0.37f, 0.4f)]
    [InlineData(0.9f, 0.75f, 0.6f, 0.6f, 0.15f, 0.42f)]
    public void HSV_converts_both_ways(float h, float s, float v, float r, float g, float b)
    {
        // Hue is a fraction of a full turn. For (0.1, 0.5, 0.8) red is the value 0.8, blue is 0.8
        // * (1 - 0.5) = 0.4, and green lies 0.6 of the way between them, 0.64.
        var rgb = Color.HSVToRGB(h, s, v);
        Assert.Equal(r, rgb.r, 3);
        Assert.Equal(g, rgb.g, 3);
        Assert.Equal(b, rgb.b, 3);
        Color.RGBToHSV(rgb, out var h2, out var s2, out var v2);
        Assert.Equal(h, h2, 4);
        Assert.Equal(s, s2, 4);
        Assert.Equal(v, v2, 4);
    }

    [Theory]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#0F08", 0, 255, 0, 136)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("White", 255, 255, 255, 255)]
    [InlineData("black", 0, 0, 0, 255)]
    public void TryParseHtmlString_reads_hex_forms_and_names(string html, int r, int g, int b, int a)
    {
        // Short forms double each digit, so the 8 in "#0F08" becomes 0x88 = 136. Without alpha
        // digits the colour is opaque, and names ignore case.
        Assert.True(ColorUtility.TryParseHtmlString(html, out var color));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    /// <summary>
    /// Covers null and empty text, a missing #, wrong digit counts, digits that are not hex and an
    /// unknown name. Each returns false and does not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("F00")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("#1234567890")]
    [InlineData("nocolour")]
    public void TryParseHtmlString_rejects_malformed_text(string? html) =>
        Assert.False(ColorUtility.TryParseHtmlString(html, out _));

    [Fact]
    public void Html_strings_are_upper_case_hex_and_round_trip()
    {
        var color = new Color(1f, 0.5f, 0.0f, 0.25f);
        // 0.5 * 255 = 127.5 is rounded up to 0x80, and an alpha of 0.25 gives 63.75, so 0x40.
        Assert.Equal("FF8000", ColorUtility.ToHtmlStringRGB(color));
        Assert.Equal("FF800040", ColorUtility.ToHtmlStringRGBA(color));
        Assert.True(ColorUtility.TryParseHtmlString("#" + ColorUtility.ToHtmlStringRGBA(color), out var parsed));
        // Compared as text, because the parsed channel is 128/255 and no longer exactly 0.5.
        Assert.Equal("FF800040", ColorUtility.ToHtmlStringRGBA(parsed));
    }

    [Fact]
    public void ToString_ignores_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so formatting by the current culture would show
        // here. The finally block restores the culture for whatever runs next.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1f, 0.5f, 0f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
