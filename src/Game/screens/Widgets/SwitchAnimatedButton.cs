using Nolvex.UiSystem;
using R3;

namespace Ui;

/// <summary>An animated button that flips between an on pose (its switch animation shown) and an off pose at every click.</summary>
public class SwitchAnimatedButton : AnimatedButton
{
    public ViewAnimation? switchAnimation;

    private readonly ReactiveProperty<bool> _currentState = new(false);

    public ReadOnlyReactiveProperty<bool> CurrentState => _currentState;

    protected override void Awake()
    {
        base.Awake();
        OnClick += () => SwitchState(!_currentState.Value, false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _currentState.Dispose();
    }

    public void Initialize(bool isActive) => SwitchState(isActive, true);

    public void SwitchState(bool value, bool immediately)
    {
        if (switchAnimation.IsAlive())
        {
            if (value) switchAnimation!.Show(immediately, null);
            else switchAnimation!.Hide(immediately, null);
        }
        _currentState.Value = value;
    }
}
