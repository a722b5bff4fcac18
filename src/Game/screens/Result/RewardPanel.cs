using Nolvex.Extensions;
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace ScreenSystem.MissionComplete;

/// <summary>The coin amount of a result screen.</summary>
public sealed class RewardPanel : View
{
    public Text? label;
    public VextweenAnimation? updateValueAnimation;
    public float updateValueDelay = 0.3f;

    protected override void Awake()
    {
        base.Awake();
        if (updateValueAnimation.IsAlive()) updateValueAnimation!.SetBeginState();
    }

    public void SetValue(int count)
    {
        if (label.IsAlive()) label!.text = count.ToKFormat();
    }

    /// <summary>Plays the update animation, calling back at its end, and shows the new amount after the delay.</summary>
    public void UpdateValue(int count, Action? callback)
    {
        if (updateValueAnimation.IsAlive())
        {
            var animation = updateValueAnimation!;
            void Ended()
            {
                animation.OnSetEndState.RemoveListener(Ended);
                callback?.Invoke();
            }
            animation.OnSetEndState.AddListener(Ended);
            animation.PlayForwardFromStart();
        }
        else callback?.Invoke();
        Observables.Timer(updateValueDelay).Subscribe(_ => SetValue(count)).AddTo(this);
    }
}
