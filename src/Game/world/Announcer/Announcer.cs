using Kits.TextAnimation;
using R3;
using Vextweens;

namespace AnnouncerSystem;

/// <summary>One praise on screen: it pops in, types its text, waits, pops out and destroys itself.</summary>
public class Announcer : Behaviour
{
    public List<TypewriterText?> players = new();
    public float showTextDelay = 0.2f;
    public float showDuration = 0.5f;
    public VextweenAnimation? showAnimation;
    public VextweenAnimation? hideAnimation;

    private Action? _onShown;
    private Action? _onHidden;

    private Action OnShown => _onShown ??= ShowAnimation_OnSetEndState;

    private Action OnHidden => _onHidden ??= HideAnimation_OnSetEndState;

    public void Initialize(string text)
    {
        ShowText("");
        Observables.Timer(showTextDelay).Subscribe(_ => ShowText(text)).AddTo(this);
        Play(showAnimation, OnShown);
    }

    public void ShowAnimation_OnSetEndState()
    {
        showAnimation?.OnSetEndState.RemoveListener(OnShown);
        Observables.Timer(showDuration).Subscribe(_ => Play(hideAnimation, OnHidden)).AddTo(this);
    }

    public void HideAnimation_OnSetEndState()
    {
        hideAnimation?.OnSetEndState.RemoveListener(OnHidden);
        Destroy(gameObject);
    }

    /// <summary>Plays the animation from its start and runs the handler once when it ends; at once without an animation.</summary>
    private static void Play(VextweenAnimation? animation, Action onEnd)
    {
        if (!animation.IsAlive())
        {
            onEnd();
            return;
        }
        animation!.OnSetEndState.RemoveListener(onEnd);
        animation.OnSetEndState.AddListener(onEnd);
        animation.PlayForwardFromStart();
    }

    private void ShowText(string text)
    {
        foreach (var player in players)
        {
            if (player.IsAlive()) player!.ShowText(text);
        }
    }
}
