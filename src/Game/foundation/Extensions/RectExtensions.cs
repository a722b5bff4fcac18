/*
 * Moves one edge of a RectTransform and keeps the offset on the other axis. Values are insets from
 * the anchors: right and top are negated because offsetMax grows outwards, so 10 pulls any edge
 * inwards by 10.
 */
namespace Nolvex.Extensions;

public static class RectExtensions
{
    public static void SetLeftOffset(this RectTransform rect, float value) => rect.offsetMin = new Vector2(value, rect.offsetMin.Y);

    public static void SetRightOffset(this RectTransform rect, float value) => rect.offsetMax = new Vector2(-value, rect.offsetMax.Y);

    public static void SetTopOffset(this RectTransform rect, float value) => rect.offsetMax = new Vector2(rect.offsetMax.X, -value);

    public static void SetBottomOffset(this RectTransform rect, float value) => rect.offsetMin = new Vector2(rect.offsetMin.X, value);
}
