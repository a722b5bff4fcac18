/*
 * Fades a UI graphic between two colours: each update passes the blend through the Color setter,
 * which skips the write when the graphic is not alive.
 */
using GameEngine.UI;

namespace Vextweens;

public class VextweenUIColor : Vextween
{
    public Graphic? target;
    /// <summary>
    /// The blend starts from this stored colour, not from the graphic's current one.
    /// </summary>
    public Color startColor;
    public Color endColor;

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>The graphic's colour; clear when there is no live graphic.</summary>
    public Color Color
    {
        get => target.IsAlive() ? target!.color : Color.clear;
        set
        {
            if (IsTargetAlive(target)) target!.color = value;
        }
    }

    protected override void UpdateInternal(float factor) => Color = Color.Lerp(startColor, endColor, factor);
}
