/*
 * Checks the quads, colours and textures that images put on a canvas. A test takes a 200 by 200
 * image from SquareImage, changes its settings, brings the canvas up to date and reads
 * canvas.drawing, directly or as a total from DrawnArea. The update comes from
 * Canvas.ForceUpdateCanvases or, in the headless test, from running a frame. Expected positions
 * are pixels on a 1280x720 screen, where the centred square spans x 540..740 and y 260..460.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests : EngineTest
{
    /// <summary>
    /// The covered share equals the amount for all three radial methods too, so a quarter-circle
    /// fill at 0.5 must cover half the square, not half of a full turn. The last row goes out of
    /// range: 1.5 must act as 1.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 3, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0f)]
    [InlineData(Image.FillMethod.Horizontal, 0, 1.5f, 1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, int origin, float amount, float covered)
    {
        var image = SquareImage();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(System.Math.Clamp(amount, 0f, 1f), image.fillAmount);
        // A share of 0.25 means 10000 of the 40000 square units; the tolerance of one unit absorbs
        // rounding in the radial corner points.
        Assert.Equal(covered * 200f * 200f, DrawnArea(image.canvas!), 1f);
    }

    /// <summary>
    /// Equal areas cannot tell which side a fill grows from, so these rows pin the bounds: origin 0
    /// keeps the left half, origin 1 the right half or, for a vertical fill, the upper half.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 540f, 260f, 640f, 460f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 640f, 260f, 740f, 460f)]
    [InlineData(Image.FillMethod.Vertical, 1, 540f, 360f, 740f, 460f)]
    public void A_partial_linear_fill_starts_at_its_origin(Image.FillMethod method, int origin, float xMin, float yMin, float xMax, float yMax)
    {
        var image = SquareImage();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.5f;
        Canvas.ForceUpdateCanvases();

        var positions = image.canvas!.drawing.vertices.ToArray().Select(v => v.position).ToArray();
        Assert.Equal((xMin, yMin, xMax, yMax), (positions.Min(p => p.X), positions.Min(p => p.Y), positions.Max(p => p.X), positions.Max(p => p.Y)));
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_and_a_group_fades_what_is_drawn()
    {
        var texture = Texture2D.Filled(30, 30, new Color32(255, 255, 255, 255));
        var image = SquareImage();
        image.sprite = Sprite.Create(texture, new Vector4(10, 10, 10, 10));
        image.type = Image.Type.Sliced;
        image.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Canvas.ForceUpdateCanvases();

        var vertices = image.canvas!.drawing.vertices.ToArray();
        // A border on all four sides cuts the sprite into 3 by 3 patches of four vertices. The
        // columns meet at 550 and 730 because the 10 unit borders keep their size while the middle
        // stretches from 10 to 180.
        Assert.Equal(9 * 4, vertices.Length);
        var xs = vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 540f, 550f, 730f, 740f }, xs);
        // Half of 255 is 127.5, so either rounding is accepted.
        Assert.All(vertices, v => Assert.InRange(v.color.a, 127, 128));
        Assert.Same(texture, image.canvas.drawing.commands[0].texture);
    }

    [Fact]
    public void A_tiled_image_repeats_the_sprite_at_its_size_and_a_kept_aspect_letterboxes_it()
    {
        var image = SquareImage();
        image.sprite = Sprite.Create(Texture2D.Filled(30, 15, new Color32(255, 255, 255, 255)));
        image.type = Image.Type.Tiled;
        Canvas.ForceUpdateCanvases();

        var tiles = image.canvas!.drawing.vertices.ToArray();
        // 200 / 30 needs 7 columns and 200 / 15 needs 14 rows, counting the cut tiles at the far
        // edges.
        Assert.Equal(7 * 14 * 4, tiles.Length);
        var last = tiles[^4..];
        Assert.Equal((740f, 460f), (last.Max(v => v.position.X), last.Max(v => v.position.Y)));
        // Six whole tiles take 180 units, so the last column has 20 of 30 left and its u
        // coordinate must stop at 2/3 instead of squeezing in the whole sprite.
        Assert.Equal(20f / 30f, last.Max(v => v.uv.X), 4);

        image.type = Image.Type.Simple;
        image.preserveAspect = true;
        Canvas.ForceUpdateCanvases();

        var positions = image.canvas.drawing.vertices.ToArray().Select(v => v.position).ToArray();
        // The 2:1 sprite keeps the full width of 200 and gets a height of 100, centred on y 360.
        Assert.Equal((540f, 310f, 740f, 410f), (positions.Min(p => p.X), positions.Min(p => p.Y), positions.Max(p => p.X), positions.Max(p => p.Y)));
    }

    [Fact]
    public void An_outline_draws_four_offset_copies_in_its_colour_under_the_graphic_and_a_raw_image_samples_its_uv_rectangle()
    {
        var image = SquareImage();
        var outline = image.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(2, 2);
        var raw = UiScene.Rect("Raw", image.transform, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<RawImage>();
        var target = new RenderTexture(64, 32);
        raw.texture = target;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        Canvas.ForceUpdateCanvases();

        var drawing = image.canvas!.drawing;
        var vertices = drawing.vertices.ToArray();
        // Four outline copies and the image itself make 20 vertices; the raw image, a child, adds
        // its 4 after them.
        Assert.Equal(5 * 4 + 4, vertices.Length);
        Assert.All(vertices.Take(16), v => Assert.Equal(new Color32(0, 0, 0, 255), v.color));
        // The first copy is shifted by (+2, +2) from the square's corner at (540, 260), while the
        // graphic at index 16 stays in place.
        Assert.Equal(new Vector2(542, 262), vertices[0].position);
        Assert.Equal(new Vector2(540, 260), vertices[16].position);
        Assert.Equal(new[] { new Vector2(0.5f, 0f), new Vector2(1f, 1f) }, new[] { vertices[20].uv, vertices[22].uv });
        Assert.Same(target, drawing.commands[^1].texture);
    }

    [Fact]
    public void A_headless_canvas_draws_the_current_frame_when_its_quads_are_read()
    {
        var image = SquareImage();
        host.RunFrames(1);
        Assert.Equal(200f * 200f, DrawnArea(image.canvas!), 1f);

        // Changing size and colour after a first read proves that the second read does not return
        // quads kept from the earlier frame.
        image.rectTransform.sizeDelta = new Vector2(100, 50);
        image.color = Color.red;
        host.RunFrames(1);

        Assert.Equal(100f * 50f, DrawnArea(image.canvas!), 1f);
        Assert.All(image.canvas!.drawing.vertices.ToArray(), v => Assert.Equal((Color32)Color.red, v.color));
    }

    private static Image SquareImage()
    {
        var canvas = UiScene.Canvas("Canvas");
        return UiScene.Rect("Image", canvas.transform, Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Image>();
    }

    /// <summary>The area the canvas's quads cover (they do not overlap).</summary>
    private static float DrawnArea(Canvas canvas)
    {
        var vertices = canvas.drawing.vertices;
        var area = 0f;
        // Steps one quad at a time; an empty list gives 0 and fewer than four trailing vertices
        // are ignored.
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            var quad = 0f;
            for (var i = 0; i < 4; i++)
            {
                var a = vertices[q + i].position;
                var b = vertices[q + (i + 1) % 4].position;
                // Shoelace sum: the cross products of neighbouring corners add up to twice the
                // signed area, and % 4 joins the last corner to the first. A 100 by 50 quad sums
                // to 10000 in size and counts as 5000. The corners must run around the outline;
                // taking the absolute value per quad lets them run either way.
                quad += a.X * b.Y - b.X * a.Y;
            }
            area += MathF.Abs(quad) * 0.5f;
        }
        return area;
    }
}
