/*
 * Fades a shadow's effect colour between two stored colours, sending each update's blend through
 * the Color setter, which does nothing without a live target.
 */
using GameEngine.UI;

namespace Vextweens;

public class VextweenUIShadow : Vextween
{
    public Shadow? target;
    public Color startColor;
    public Color endColor;

    /// <summary>The effect's colour; clear when there is no live effect.</summary>
    public Color Color
    {
        get => target.IsAlive() ? target!.effectColor : Color.clear;
        set
        {
            if (IsTargetAlive(target)) target!.effectColor = value;
        }
    }

    protected override void UpdateInternal(float factor) => Color = Color.Lerp(startColor, endColor, factor);
}
