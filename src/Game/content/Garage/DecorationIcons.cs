/*
 * Draws the garage icons from formulas instead of image assets. Vehicle and Dashboard choose a
 * shape by category and a colour, and Tinted then paints the shape and names its texture after the
 * decoration type. A shape formula is positive inside the shape, zero on its edge and negative
 * outside; MathF.Min intersects two areas and MathF.Max joins them.
 */
using DashboardDecorSystem;
using Game.Content.Decorations;
using Game.Content.Screens;
using VehicleDecorationSystem;

namespace Game.Content.Garage;

/// <summary>The garage cells' icons: a swatch in a paint's own colour, else a shape for the decoration's category in its colour.</summary>
internal static class DecorationIcons
{
    private static readonly Color Steel = new(0.78f, 0.8f, 0.85f);
    private static readonly Color Blue = new(0.35f, 0.65f, 1f);
    private static readonly Color Orange = new(1f, 0.6f, 0.2f);
    private static readonly Color Pink = new(1f, 0.45f, 0.6f);
    private static readonly Color Green = new(0.4f, 0.85f, 0.45f);
    private static readonly Color Red = new(0.92f, 0.25f, 0.2f);

    /// <summary>
    /// Outside the two paint categories the type affects only the texture's name, so two cabins get
    /// the same picture.
    /// </summary>
    public static Sprite Vehicle(VehicleDecorationCategory category, VehicleDecorationType type) => category switch
    {
        VehicleDecorationCategory.Paint or VehicleDecorationCategory.SecondaryPaint => Tinted(Swatch(), PaintColour(category, type), type.ToString()),
        VehicleDecorationCategory.Wheels => Tinted(GarageSprites.SteeringWheel(), Steel, type.ToString()),
        VehicleDecorationCategory.Cabin => Tinted(GarageSprites.Car(), Blue, type.ToString()),
        VehicleDecorationCategory.Lattice => Tinted(Bar(), Orange, type.ToString()),
        _ => Tinted(Crate(), Green, type.ToString()),
    };

    /// <summary>
    /// Categories without a case of their own, BoardItems among them, fall through to the green
    /// crate.
    /// </summary>
    public static Sprite Dashboard(DashboardDecorCategory category, DashboardDecorationType type) => category switch
    {
        DashboardDecorCategory.SteeringWheel => Tinted(GarageSprites.SteeringWheel(), Steel, type.ToString()),
        DashboardDecorCategory.Shifter => Tinted(Knob(), Orange, type.ToString()),
        DashboardDecorCategory.Stickers => Tinted(Swatch(), Pink, type.ToString()),
        DashboardDecorCategory.Board => Tinted(Figure(), Orange, type.ToString()),
        DashboardDecorCategory.WindowUp => Tinted(Hanging(), Pink, type.ToString()),
        DashboardDecorCategory.WindowLeft or DashboardDecorCategory.WindowRight => Tinted(Flag(), Blue, type.ToString()),
        _ => Tinted(Crate(), Green, type.ToString()),
    };

    /// <summary>The paint's own colour; the category buttons (no paint) get red for the body and white for the roof.</summary>
    private static Color PaintColour(VehicleDecorationCategory category, VehicleDecorationType type) => type == VehicleDecorationType.None
        ? category == VehicleDecorationCategory.Paint ? Red : Color.white
        : Resources.Load<VehicleDecorationPaint>(CarDecorationTemplates.PathOf(type))?.PaintMaterial?.color ?? Color.white;

    /// <summary>
    /// A disc of radius 0.78: the centre gives 0.78 * 64 = 49.92, and a point at distance 0.78
    /// gives 0.
    /// </summary>
    private static Sprite Swatch() => HudSprites.Draw("Swatch", (x, y) => (0.78f - MathF.Sqrt(x * x + y * y)) * 64f);

    /// <summary>
    /// A wide box, 0.85 to either side and 0.25 up and down; the smaller of the two distances
    /// decides.
    /// </summary>
    private static Sprite Bar() => HudSprites.Draw("Bar", (x, y) => MathF.Min(0.85f - MathF.Abs(x), 0.25f - MathF.Abs(y)) * 64f);

    private static Sprite Crate() => HudSprites.Draw("Crate", (x, y) => MathF.Min(0.7f - MathF.Abs(x), 0.6f - MathF.Abs(y)) * 64f);

    /// <summary>
    /// A disc of radius 0.42 around y = 0.3, joined to a narrow stem from y = -1 to 0.6.
    /// </summary>
    private static Sprite Knob() => HudSprites.Draw("Knob", (x, y) =>
        MathF.Max(0.42f - MathF.Sqrt(x * x + (y - 0.3f) * (y - 0.3f)), MathF.Min(0.12f - MathF.Abs(x), 0.8f - MathF.Abs(y + 0.2f))) * 64f);

    /// <summary>
    /// The head's disc ends at y = 0.1 and the body's box at 0.03, which leaves a thin gap between
    /// them.
    /// </summary>
    private static Sprite Figure() => HudSprites.Draw("Figure", (x, y) =>
        MathF.Max(0.3f - MathF.Sqrt(x * x + (y - 0.4f) * (y - 0.4f)), MathF.Min(0.45f - MathF.Abs(x), 0.38f - MathF.Abs(y + 0.35f))) * 64f);

    /// <summary>
    /// A disc on a string: the string starts at y = 0.1, inside the disc that reaches 0.15, so the
    /// two connect.
    /// </summary>
    private static Sprite Hanging() => HudSprites.Draw("Hanging", (x, y) =>
        MathF.Max(0.4f - MathF.Sqrt(x * x + (y + 0.25f) * (y + 0.25f)), MathF.Min(0.06f - MathF.Abs(x), 0.4f - MathF.Abs(y - 0.5f))) * 64f);

    /// <summary>
    /// The pole covers x from -0.68 to -0.52 and the cloth starts at -0.57, so they overlap and
    /// read as one shape.
    /// </summary>
    private static Sprite Flag() => HudSprites.Draw("Flag", (x, y) =>
        MathF.Max(MathF.Min(0.08f - MathF.Abs(x + 0.6f), 0.85f - MathF.Abs(y)), MathF.Min(0.55f - MathF.Abs(x + 0.02f), 0.32f - MathF.Abs(y - 0.45f))) * 64f);

    /// <summary>The white shape in the colour, its edges kept.</summary>
    private static Sprite Tinted(Sprite shape, Color colour, string name)
    {
        // Recolours the given sprite's own texture and returns that same sprite, so the shape
        // passed in must not be in use for another icon.
        var texture = shape.texture;
        texture.name = name;
        var pixels = texture.pixels;
        var tint = (Color32)colour;
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color32(tint.r, tint.g, tint.b, pixels[i].a);
        // Pixel edits reach the rendered texture only once they are applied.
        texture.Apply();
        return shape;
    }
}
