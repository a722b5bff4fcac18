/*
 * Checks how text is measured, wrapped, aligned, coloured and baked into the font's atlas. Label
 * adds a text to the shared canvas; preferred sizes can be read at once, but drawn vertices are
 * read after Canvas.ForceUpdateCanvases. The canvas holds the vertices of its graphics in one
 * list, and VerticesOf cuts out those of a single text. Unless a test sets a size, the font size
 * is 14, which the expected line heights and widths rely on.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : EngineTest
{
    private readonly Canvas _canvas;

    public TextTests() => _canvas = UiScene.Canvas("Canvas");

    [Theory]
    [InlineData("<color=#FF0000>Hello</color>", "Hello")]
    [InlineData("<color=#00ff0080>He</color>llo", "Hello")]
    [InlineData("<color=red>Hel</color><color=white>lo</color>", "Hello")]
    [InlineData("Привет <color=yellow>мир</color>", "Привет мир")]
    public void Rich_text_tags_do_not_count_as_glyphs(string rich, string plain)
    {
        var tagged = Label(rich);
        var untagged = Label(plain);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(untagged.preferredWidth, tagged.preferredWidth);
        // Both labels are on the canvas and draw the same glyphs, so half the vertices belong to
        // each. Spaces draw no quad: the Russian sample has 9 letters and expects 36.
        Assert.Equal(plain.Count(c => c != ' ') * 4, tagged.canvas!.drawing.vertices.Length / 2);
    }

    [Fact]
    public void Tags_change_colour_weight_and_size_of_their_runs_only()
    {
        var plain = Label("ab").preferredWidth;
        var bold = Label("<b>ab</b>").preferredWidth;
        var large = Label("<size=28>ab</size>").preferredWidth;
        var unknown = Label("<i>ab</i>").preferredWidth;
        var coloured = Label("<color=#0000FF>a</color>b");
        Canvas.ForceUpdateCanvases();

        Assert.True(bold > plain, $"bold {bold} against {plain}");
        // 28 is twice the default size, so the run must measure twice as wide.
        Assert.Equal(2 * plain, large, 3);
        // The unknown tag is measured as text: nine characters instead of two.
        Assert.True(unknown > plain * 3, "an unknown tag stays text");
        var colours = VerticesOf(coloured).Select(v => v.color).Distinct().ToArray();
        // Distinct keeps the order of first appearance, so blue for the first letter comes before
        // the default white.
        Assert.Equal(new[] { new Color32(0, 0, 255, 255), new Color32(255, 255, 255, 255) }, colours);
    }

    [Fact]
    public void Measurement_is_stable_across_calls_screens_and_scales()
    {
        var text = Label("Level 12 — Уровень");
        var first = (text.preferredWidth, text.preferredHeight);
        Canvas.ForceUpdateCanvases();
        Screen.SetResolution(1920, 1080);
        // Preferred sizes are in canvas units, so neither the screen nor the scale may change the
        // values taken before the first update.
        _canvas.scaleFactor = 1.5f;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(first, (text.preferredWidth, text.preferredHeight));
        Assert.Equal(text.font.LineHeight(14), text.preferredHeight, 4);
        Assert.True(first.preferredWidth > 50 && first.preferredWidth < 200, $"width {first.preferredWidth}");
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_truncates_the_lines_that_do_not_fit()
    {
        var text = Label("one two three four five six seven");
        text.rectTransform.sizeDelta = new Vector2(80, 40);
        var line = text.font.LineHeight(14);
        // The preferred height counts all the wrapped lines, including those that the 40 unit
        // rectangle later cuts off.
        var lines = (int)MathF.Round(text.preferredHeight / line);
        Canvas.ForceUpdateCanvases();

        Assert.True(lines >= 3, $"{lines} lines");
        var tops = VerticesOf(text).Select(v => MathF.Round(v.position.Y)).ToArray();
        // The rectangle spans x 600..680; the slack lets glyph edges reach slightly past it.
        Assert.All(VerticesOf(text), v => Assert.InRange(v.position.X, 598f, 684f));
        Assert.True(tops.Max() - tops.Min() < 2 * line + 1, "only the lines that fit in 40 units are drawn");

        text.verticalOverflow = Text.VerticalWrapMode.Overflow;
        Canvas.ForceUpdateCanvases();
        // All 27 letters are drawn once overflow is allowed, at four vertices each and none for
        // the spaces.
        Assert.Equal("onetwothreefourfivesixseven".Length * 4, VerticesOf(text).Length);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float across, float down)
    {
        var text = Label("Go");
        text.alignment = alignment;
        text.rectTransform.sizeDelta = new Vector2(300, 100);
        Canvas.ForceUpdateCanvases();

        // The rectangle's left edge is 490 and its top 410. The free space, which is the rectangle
        // less the preferred size, is shared out by the across and down factors: 0 keeps the text
        // at the upper left, 1 moves it by all the free space.
        var left = 640 - 150 + (300 - text.preferredWidth) * across;
        var top = 360 + 50 - (100 - text.preferredHeight) * down;
        var xs = VerticesOf(text).Select(v => v.position.X).ToArray();
        var ys = VerticesOf(text).Select(v => v.position.Y).ToArray();
        // Glyph quads need not begin exactly at the line's edge, so a few pixels either way are
        // accepted.
        Assert.InRange(xs.Min(), left - 2, left + 4);
        Assert.InRange(ys.Max(), top - text.preferredHeight, top);
    }

    [Fact]
    public void Glyphs_are_baked_into_the_atlas_once_with_alpha_and_best_fit_shrinks_to_the_rectangle()
    {
        var text = Label("Ж");
        text.fontSize = 30;
        Canvas.ForceUpdateCanvases();
        var atlas = text.font.texture;
        var version = atlas.version;
        text.color = Color.red;
        Canvas.ForceUpdateCanvases();

        Assert.True(text.font.HasCharacter('Ж'));
        // The colour change redraws the text, but an unchanged version shows that the glyph was
        // reused and not baked again.
        Assert.Equal(version, atlas.version);
        Assert.Contains(atlas.pixels, p => p.a == 255);
        var uv = VerticesOf(text)[2].uv;
        Assert.True(uv.X > 0 && uv.X <= 1 && uv.Y > 0 && uv.Y <= 1);

        var fit = Label("A rather long caption");
        fit.rectTransform.sizeDelta = new Vector2(100, 30);
        fit.resizeTextForBestFit = true;
        // Keeps the caption from wrapping, so it has to shrink to the 100 unit width. The upper
        // bound of 13 is below the default 14 and proves that it did.
        fit.horizontalOverflow = Text.HorizontalWrapMode.Overflow;
        var size = fit.FittedSize(fit.rectTransform.rect);
        Assert.InRange(size, fit.resizeTextMinSize, 13);
    }

    [Fact]
    public void A_full_atlas_grows_and_texts_baked_before_take_the_new_coordinates()
    {
        var early = Label("Go");
        Canvas.ForceUpdateCanvases();
        var before = VerticesOf(early).Select(v => v.uv).ToArray();
        var small = early.font.texture;

        // The 64 letters from U+0410 at size 90 are meant to outgrow the atlas; both overflow
        // modes are opened so that none is cut off and left unbaked.
        var many = Label(new string(Enumerable.Range(0x410, 64).Select(c => (char)c).ToArray()));
        many.fontSize = 90;
        many.horizontalOverflow = Text.HorizontalWrapMode.Overflow;
        many.verticalOverflow = Text.VerticalWrapMode.Overflow;
        Canvas.ForceUpdateCanvases();
        // The first pass can build early before many makes the atlas grow; the second gives early
        // a pass that starts with the grown atlas.
        Canvas.ForceUpdateCanvases();

        var grown = early.font.texture;
        Assert.True(grown.width > small.width, $"atlas {grown.width}");
        // Glyphs keep their pixel positions when the atlas grows, so the old coordinates shrink by
        // the ratio of the widths; doubling the width would halve them. This needs small to be the
        // former texture with its width unchanged.
        Assert.Equal(before.Select(uv => uv * small.width / grown.width), VerticesOf(early).Select(v => v.uv), new ApproximateVector(1e-5f));
        Assert.All(_canvas.drawing.commands.ToArray(), c => Assert.Same(grown, c.texture));
    }

    [Fact]
    public void A_missing_font_file_logs_an_error_and_still_measures()
    {
        var font = Font.Load("no/such/font.ttf");
        var text = Label("abc");
        text.font = font;

        Assert.True(log.HasError("no/such/font.ttf"));
        // Without glyph data a character still advances by 7 units, 21 for three, while nothing is
        // drawn.
        Assert.Equal(3 * 7f, text.preferredWidth, 3);
        Canvas.ForceUpdateCanvases();
        Assert.Empty(VerticesOf(text));
    }

    private Text Label(string content)
    {
        var rt = UiScene.Rect("Label", _canvas.transform, Vector2.Zero, new Vector2(400, 100));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        return text;
    }

    /// <summary>
    /// Finds the text's slice by adding up the vertex counts of the graphics before it: after a
    /// graphic with 8 vertices, the next one starts at 8. This relies on the canvas drawing in
    /// GetComponentsInChildren order and on an update since the last change. The text must be under
    /// _canvas, as an index of -1 would return vertices from the start of the list.
    /// </summary>
    private UIVertex[] VerticesOf(Text text)
    {
        var drawing = _canvas.drawing;
        var all = drawing.vertices.ToArray();
        var index = Array.IndexOf(_canvas.GetComponentsInChildren<Graphic>(), text);
        var start = 0;
        foreach (var graphic in _canvas.GetComponentsInChildren<Graphic>().Take(index)) start += GraphicVertexCount(graphic);
        return all.Skip(start).Take(GraphicVertexCount(text)).ToArray();
    }

    private static int GraphicVertexCount(Graphic graphic) => graphic.meshVertices.Length;
}
