/*
 * Checks painting into a texture by comparing the painted fraction of pixels with areas worked out
 * by geometry. The constructor puts a paintable texture and a pixel counter on one 20 x 10 field,
 * at 20 pixels per world unit. Tests stamp directly or through a decal painter, then call Recount
 * or let the counter's interval elapse, since its figures change only when it counts.
 */
using Kits.Painting;

namespace Engine.Tests.Kits.Painting;

public sealed class PaintingTests : EngineTest
{
    /// <summary>
    /// Alpha is zero so that a red stamp leaves the A channel's count at zero.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f, 0f);

    private readonly PaintableTexture _mask;
    private readonly PixelCounter _counter;

    public PaintingTests()
    {
        // A 20 x 10 field lying flat, facing down along its local z.
        var field = new GameObject("field");
        field.transform.localScale = new Vector3(20f, 10f, 1f);
        field.transform.rotation = Rot.Euler(90f, 0f, 0f);
        _mask = field.AddComponent<PaintableTexture>();
        _mask.width = 400;
        _mask.height = 200;
        _counter = field.AddComponent<PixelCounter>();
        _counter.target = _mask;
    }

    [Fact]
    public void A_disc_stamped_at_a_uv_point_covers_its_area_in_its_channel_only()
    {
        // A square texture keeps a uv radius equal on both axes, so the disc covers π · 0.2² =
        // 0.126 of it.
        _mask.width = _mask.height = 256;
        _mask.StampDisc(new Vector2(0.5f, 0.5f), 0.2f, Red);
        _counter.Recount();

        Assert.Equal(MathF.PI * 0.2f * 0.2f, _counter.GetFraction(PaintChannel.R), 0.01f * MathF.PI * 0.04f);
        Assert.Equal(0, _counter.GetCount(PaintChannel.G));
        Assert.Equal(0, _counter.GetCount(PaintChannel.A));
    }

    [Fact]
    public void A_decal_stamped_at_a_world_point_covers_its_area_of_the_field()
    {
        var painter = new GameObject("painter").AddComponent<DecalPainter>();
        painter.target = _mask;
        painter.scale = new Vector3(4f, 4f, 1f);
        painter.colour = new Color(0f, 1f, 0f, 0f);

        painter.Paint(new Vector3(3f, 0.2f, -1f), Rot.LookRotation(Vector3.UnitY * -1f, Vector3.UnitZ));
        _counter.Recount();

        // A decal scaled to 4 paints a disc of radius 2 on a field of area 200.
        var expected = MathF.PI * 2f * 2f / 200f;
        Assert.Equal(expected, _counter.GetFraction(PaintChannel.G), 0.01f * expected);
        // The field is centred on the origin, so u = 0.5 + 3/20 = 0.65 and v = 0.5 - 1/10 = 0.4,
        // which is pixel (260, 80) of 400 x 200.
        var centre = _mask.WorldToUv(new Vector3(3f, 0f, -1f));
        Assert.Equal(0.65f, centre.X, 4);
        Assert.Equal(0.4f, centre.Y, 4);
        Assert.True(_mask.texture.GetPixel(260, 80).g > 0.99f);
    }

    [Fact]
    public void A_moving_painter_leaves_an_unbroken_stroke()
    {
        var brush = new GameObject("brush");
        brush.transform.rotation = Rot.LookRotation(Vector3.UnitY * -1f, Vector3.UnitZ);
        var painter = brush.AddComponent<DecalPainter>();
        painter.target = _mask;
        painter.scale = new Vector3(2f, 2f, 1f);
        var moving = brush.AddComponent<MovingPainter>();
        moving.painter = painter;
        moving.spacing = 0.25f;

        brush.transform.position = new Vector3(-5f, 0f, 0f);
        host.RunFrames(1);
        for (var i = 1; i <= 5; i++)
        {
            // Each frame jumps 2 units, a whole decal width, so the gaps must be filled at the
            // 0.25 spacing.
            brush.transform.position = new Vector3(-5f + 2f * i, 0f, 0f);
            host.RunFrames(1);
        }
        _counter.Recount();

        // The stroke is a 10 x 2 rectangle plus two half discs of radius 1 at its ends.
        var stroke = (10f * 2f + MathF.PI) / 200f;
        Assert.Equal(stroke, _counter.GetFraction(PaintChannel.R), 0.03f * stroke);
    }

    [Fact]
    public void The_counter_counts_at_its_interval_and_tells_of_changes()
    {
        _counter.updateInterval = 1f;
        var counts = 0;
        _counter.counted += () => counts++;
        host.RunSeconds(1.1f);

        _mask.StampDisc(new Vector3(0f, 0f, 0f), 1f, Red);
        host.RunSeconds(0.5f);
        Assert.Equal(0, _counter.GetCount(PaintChannel.R));

        host.RunSeconds(0.6f);
        // Two intervals pass in 2.2 seconds but the event fires once, because the first count
        // found nothing changed.
        Assert.Equal(1, counts);
        Assert.Equal(MathF.PI / 200f, _counter.GetFraction(PaintChannel.R), 0.01f * MathF.PI / 200f);
    }
}
