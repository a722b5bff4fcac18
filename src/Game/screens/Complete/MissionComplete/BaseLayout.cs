/*
 * Carries a mission-complete layout from its setup to the callback that ends the screen.
 * Initialize must come first: it stores the jar and the callback, shows the views and lets the
 * subclass set itself up through InitializeInternal. MoveJar is a separate step, started by
 * whoever controls the timing, and does nothing without a jar and a path. The subclass handles the
 * player's choice and ends with CallFinish.
 */
using Kits.Paths;
using Kits.Tweening;
using Managers;
using Nolvex.UiSystem;
using R3;
using Ui;

namespace ScreenSystem.MissionComplete;

/// <summary>A mission-complete screen's way on: it flies the jar to the reward and offers the choices that end the screen.</summary>
public abstract class BaseLayout : Screen
{
    private const float FinishDelay = 0.3f;

    public List<ViewInfo> viewInfos = new();
    public PathHolder? jarPath;
    public float jarFlyDelay;
    public float jarFlyDuration = 0.5f;
    public AnimationCurve jarFlyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Transform? jarTargetPoint;
    public View? rewardEffectView;
    public ParticleSystem? rewardEffect;
    public float rewardEffectDelay;

    private MissionJar? _missionJar;
    private Action? _onFinish;
    private bool _isClickTracked;

    public override ScreenType Type => ScreenType.CompleteMission;

    public abstract LayoutType LayoutType { get; }

    protected MissionJar? Jar => _missionJar;

    public virtual void ShowButtons()
    {
    }

    public void Initialize(MissionJar? missionJar, Action? onFinish)
    {
        _missionJar = missionJar;
        _onFinish = onFinish;
        var canvas = UiManager.InstanceIfExist?.Canvas;
        if (jarPath.IsAlive() && canvas.IsAlive())
        {
            // Cancels the canvas scale so the path keeps its authored size: at a canvas scale of
            // 0.5 the path gets 2, and the two multiply to 1.
            var scale = canvas!.transform.localScale;
            jarPath!.transform.localScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        }
        foreach (var info in viewInfos) info.Show(this);
        PlayRewardEffect();
        InitializeInternal();
        ResultMoneyCounter.ShowSoon(this);
    }

    /// <summary>After its delay the jar leaves the bar along the path and turns to the target's rotation.</summary>
    public void MoveJar()
    {
        if (!_missionJar.IsAlive() || !jarPath.IsAlive()) return;
        Observables.Timer(jarFlyDelay).Subscribe(_ =>
        {
            // The jar is checked again because it may have been destroyed during the delay.
            if (!_missionJar.IsAlive()) return;
            var jar = _missionJar!.transform;
            var startRotation = jar.rotation;
            // The jar keeps its world position and rotation on the change of parent, so it does
            // not jump before the tween takes over.
            jar.SetParent(jarPath!.transform, true);
            var target = jarTargetPoint.IsAlive() ? jarTargetPoint!.rotation : startRotation;
            Tweens.Value(0f, 1f, jarFlyDuration, v =>
                {
                    if (!jar.IsAlive() || !jarPath.IsAlive()) return;
                    // The authored curve may run outside 0 to 1, so the value is clamped before it
                    // is used as a place on the path.
                    jar.position = jarPath!.path.PointAtTime(Mathf.Clamp01(v), EndOfPath.Stop);
                    jar.rotation = Quaternion.Slerp(startRotation, target, v);
                })
                .SetEase(jarFlyCurve).SetId(this).SetTarget(this);
        }).AddTo(this);
    }

    public void ProcessHideStart(bool immediately)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
        DisableButtons();
    }

    /// <summary>Runs the finish callback once, a moment after the player's choice has played out.</summary>
    public void CallFinish()
    {
        Observables.Timer(FinishDelay).Subscribe(_ =>
        {
            // The field is cleared before the call, so a second timer, or a call made from inside
            // the callback, finds nothing left to run.
            var finish = _onFinish;
            _onFinish = null;
            finish?.Invoke();
        }).AddTo(this);
    }

    public void TrackClick()
    {
        // The rewarded button can be pressed again after a failed advertisement; only the first
        // press on the layout is reported.
        if (_isClickTracked) return;
        _isClickTracked = true;
        TavrixManager.Instance?.TryTrackLevelTutorialStep("mission_screen_click");
    }

    public void SetEnabled(bool value) => gameObject.SetActive(value);

    public void PlayRewardEffect() => Observables.Timer(rewardEffectDelay).Subscribe(_ =>
    {
        if (EngineObjectExtensions.IsAlive(rewardEffect)) rewardEffect!.Play();
        if (rewardEffectView.IsAlive()) rewardEffectView!.Show(false, null);
    }).AddTo(this);

    protected abstract void InitializeInternal();

    public abstract void DisableButtons();
}
