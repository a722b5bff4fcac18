using Nolvex.UiSystem;

namespace Game.Tests.Scenario.Zones;

/// <summary>A show and hide animation that ends at once and counts its calls.</summary>
public sealed class InstantViewAnimation : ViewAnimation
{
    public int shows;
    public int hides;
    public int resets;

    public override void Show(bool immediately, Action? onFinish)
    {
        shows++;
        onFinish?.Invoke();
    }

    public override void Hide(bool immediately, Action? onFinish)
    {
        hides++;
        onFinish?.Invoke();
    }

    public override void ResetAnimation() => resets++;
}
