/*
 * Blends the group's alpha between startAlpha and endAlpha by the eased factor that Vextween
 * passes in.
 */
namespace Vextweens;

/// <summary>Fades a canvas group, and with it everything under it.</summary>
public class VextweenGroupAlpha : Vextween
{
    public CanvasGroup? target;
    public float startAlpha;
    public float endAlpha = 1f;

    public float StartAlpha
    {
        get => startAlpha;
        set => startAlpha = value;
    }

    public float EndAlpha
    {
        get => endAlpha;
        set => endAlpha = value;
    }

    public CanvasGroup? Target => target;

    protected override void UpdateInternal(float factor)
    {
        // Without a live group the write is skipped, while the tween's events and end state still
        // come.
        if (IsTargetAlive(target)) target!.alpha = Mathf.Lerp(startAlpha, endAlpha, factor);
    }
}
