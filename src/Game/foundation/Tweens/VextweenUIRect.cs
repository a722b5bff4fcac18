using Nolvex.Extensions;

namespace Vextweens;

/// <summary>Tweens a UI rectangle's insets from its anchors and its pivot.</summary>
public class VextweenUIRect : Vextween
{
    public RectTransform? target;

    /// <summary>x is the left inset, y the top inset.</summary>
    public Vector2 startPosition;

    /// <summary>x is the right inset, y the bottom inset.</summary>
    public Vector2 startSize;

    public Vector2 startPivot;
    public Vector2 endPosition;
    public Vector2 endSize;
    public Vector2 endPivot;

    public RectTransform? Target => target;

    public Vector2 EndPosition
    {
        get => endPosition;
        set => endPosition = value;
    }

    protected override void UpdateInternal(float factor)
    {
        if (!IsTargetAlive(target)) return;
        var t = Mathf.Clamp01(factor);
        var position = Vector2.Lerp(startPosition, endPosition, t);
        var size = Vector2.Lerp(startSize, endSize, t);
        var rect = target!;
        rect.SetLeftOffset(position.X);
        rect.SetTopOffset(position.Y);
        rect.SetRightOffset(size.X);
        rect.SetBottomOffset(size.Y);
        rect.pivot = Vector2.Lerp(startPivot, endPivot, t);
    }
}
