using Vextweens;
using R3;

namespace Utils;

/// <summary>Plays a timeline from its begin state each time the object is switched on, at once or after a delay.</summary>
public class PlayTweenOnEnable : Behaviour
{
    public float delay;
    public VextweenAnimation? tweenAnimation;

    private IDisposable? _disposable;

    protected override void OnEnable()
    {
        _disposable?.Dispose();
        _disposable = null;
        if (!tweenAnimation.IsAlive()) return;
        tweenAnimation!.SetBeginState();
        if (delay <= 0f) tweenAnimation.PlayForwardFromStart();
        else _disposable = Observables.Timer(delay).Subscribe(_ => tweenAnimation.PlayForwardFromStart()).AddTo(this);
    }

    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
