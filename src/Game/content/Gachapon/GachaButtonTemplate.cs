/*
 * Builds the HUD's gachapon button in code, placed against the left middle of the given root.
 * Build makes a round steel panel, a capsule picture and a progress bar, and all of them share one
 * rect. The GachaButton added to that rect gets the bar's fill and label, and the animated button
 * returned sits there too.
 */
using GachaSystem;
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Gachapon;

/// <summary>The HUD's gachapon button: a steel-blue round button with a cog, its progress bar and gears over the price.</summary>
public static class GachaButtonTemplate
{
    private const float Size = 132f;
    private const float Margin = 40f;

    public static AnimatedButton Build(Transform root)
    {
        var rect = UiBuilder.Box("GachaButton", root, new Vector2(0f, 0.5f), new Vector2(Margin, 120f), new Vector2(Size, Size));
        // The corner radius of 66 is half of Size, which turns the square panel into a circle;
        // change the two together.
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), GachaLook.Steel);
        var icon = UiBuilder.Panel(UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(84f, 84f)), CapsuleIcon(), Color.white);
        icon.raycastTarget = false;
        var track = UiBuilder.Box("Progress", rect, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(Size + 20f, 44f));
        UiBuilder.Panel(track, RoundedSprite.Create(22), GachaLook.Card).raycastTarget = false;
        var fill = UiBuilder.Panel(UiBuilder.Fill("Fill", track), RoundedSprite.Create(22), GachaLook.Trim);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var progress = rect.gameObject.AddComponent<GachaButton>();
        progress.fillImage = fill;
        progress.progressLabels.Add(GachaLook.Label(track, "Label", Vector2.Zero, new Vector2(Size + 20f, 44f), "", 30));
        return UiButtons.Animated<AnimatedButton>(rect, image);
    }

    /// <summary>A round capsule split across its middle: a solid cap and an outlined bottom.</summary>
    private static Sprite CapsuleIcon() => HudSprites.Draw("Capsule", (x, y) =>
    {
        // A positive result is inside the shape. At (0, 0.5) the cap gives min(0.35, 0.44) = 0.35,
        // so it is solid. At (0, -0.3) the cap gives -0.36 and the ring -0.29, so the lower half
        // stays hollow. The ring covers radii 0.59 to 0.85, and neither part reaches into |y| <
        // 0.06, which leaves the seam.
        var radius = MathF.Sqrt(x * x + y * y);
        var cap = MathF.Min(0.85f - radius, y - 0.06f);
        var bottom = MathF.Min(0.13f - MathF.Abs(radius - 0.72f), -0.06f - y);
        return MathF.Max(cap, bottom) * 64f;
    });
}
