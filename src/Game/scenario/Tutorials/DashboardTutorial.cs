/*
 * Waits for a dashboard of type T on the scenario's current vehicle and runs one tutorial on it.
 * Awake subscribes in three levels, from vehicle to its current dashboard to that dashboard's
 * IsShown, and the first one shown calls StartTutorial. That dims the screen, pauses the shared
 * scenario timer, lets the subclass set up its highlights and then disables the registered items.
 * FinishTutorial resumes the timer, enables the items and removes the views; nothing in this class
 * calls it, so a subclass or other code must.
 */
using Core.LevelSystem;
using Core.TimerSystem;
using Game.Scenario;
using Game.Vehicle;
using R3;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;

namespace TutorialSystem;

/// <summary>
/// A tutorial that teaches a control of a dashboard of kind T: once such a dashboard of the scenario's vehicle has shown,
/// it dims the screen, lets the concrete tutorial highlight its control and disables the controls it registered.
/// </summary>
public abstract class DashboardTutorial<T> : BaseTutorial where T : BaseVehicleDashboard
{
    public const int OverdrawQueue = 2020;

    public FadePanel? fadePanelTemplate;
    public TutorialBubble? bubbleTemplate;
    public Vector3 bubbleOffset;
    public string tutorialKey = "";
    public TutorialHand? handTemplate;
    public Vector3 handOffset;

    /// <summary>
    /// The material each renderer had before it was raised, kept so that DisableOverdraw can put it
    /// back.
    /// </summary>
    private readonly Dictionary<Renderer, Material?> _overdrawRenderers = new();
    private readonly List<BaseDashboardItem> _dashboardItems = new();

    public bool IsStarted { get; private set; }

    public bool IsFinished { get; private set; }

    public override bool IsRunning => IsStarted && !IsFinished;

    public T? Dashboard { get; private set; }

    public FadePanel? FadePanel { get; private set; }

    public TutorialBubble? Bubble { get; private set; }

    public TutorialHand? Hand { get; private set; }

    public VehicleInfo? Vehicle { get; private set; }

    /// <summary>
    /// The search includes inactive children, so the camera is found even while it is switched off.
    /// </summary>
    protected Camera? DashboardCamera => Dashboard.IsAlive() ? Dashboard!.GetComponentInChildren<Camera>(true) : null;

    protected override void Awake() => WatchDashboards();

    public void StartTutorial(VehicleInfo vehicle, T dashboard)
    {
        // IsShown can turn true again, and several dashboards may be watched, so only the first
        // call has an effect.
        if (IsStarted) return;
        IsStarted = true;
        Vehicle = vehicle;
        Dashboard = dashboard;
        if (fadePanelTemplate.IsAlive())
        {
            FadePanel = Instantiate(fadePanelTemplate!, transform);
            FadePanel.Initialize(dashboard);
            FadePanel.Show(null);
        }
        PauseScenarioTimer(true);
        StartTutorialInternal();
        // Must follow StartTutorialInternal, where the subclass registers its items; an item
        // registered later is not disabled by this call.
        SwitchDashboardItems(false);
    }

    public void FinishTutorial()
    {
        if (IsFinished) return;
        IsFinished = true;
        if (FadePanel.IsAlive())
        {
            var panel = FadePanel!;
            panel.Hide(() =>
            {
                DisableOverdraw();
                if (panel.IsAlive()) Destroy(panel.gameObject);
                FadePanel = null;
            });
        }
        // The field is cleared only when the hide has completed, so Bubble and Hand still refer to
        // the views while they fade.
        HideAndDestroy(Bubble, () => Bubble = null);
        HideAndDestroy(Hand, () => Hand = null);
        PauseScenarioTimer(false);
        SwitchDashboardItems(true);
        FinishTutorialInternal();
    }

    /// <summary>Draws the renderers over the dim until the panel has hidden again.</summary>
    public void EnableOverdraw(IEnumerable<Renderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.IsAlive()) continue;
            // Saved before the material is changed below. TryAdd keeps the first entry when a
            // renderer is passed twice, so the raised material never replaces the saved one.
            _overdrawRenderers.TryAdd(renderer, renderer.sharedMaterial);
            if (renderer.material is { } material) material.renderQueue = OverdrawQueue;
        }
    }

    public void DisableOverdraw()
    {
        foreach (var (renderer, material) in _overdrawRenderers)
        {
            if (renderer.IsAlive()) renderer.sharedMaterial = material;
        }
        _overdrawRenderers.Clear();
    }

    public void RegisterDashboardItem(BaseDashboardItem? item)
    {
        // Null, destroyed and already registered items are ignored, so subclasses may register
        // freely.
        if (item.IsAlive() && !_dashboardItems.Contains(item!)) _dashboardItems.Add(item!);
    }

    public void SwitchDashboardItems(bool value)
    {
        foreach (var item in _dashboardItems)
        {
            if (item.IsAlive()) item.SetEnabled(value, this);
        }
    }

    /// <summary>
    /// The offset is measured along the axes of the point's parent: local position (1, 0, 0) with
    /// offset (0, 2, 0) gives (1, 2, 0), which is then turned into world space.
    /// </summary>
    public void TryShowBubble(Transform? point, string? key) =>
        ShowBubble(point, key, point?.parent);

    /// <summary>As <see cref="TryShowBubble"/>, with the offset point taken in the space of the point's grandparent.</summary>
    public void TryShowBubble2(Transform? point, string? key) =>
        ShowBubble(point, key, point?.parent?.parent);

    public void TryShowHand(Transform? point)
    {
        // A missing point, template or active game screen simply means no hand; the tutorial goes
        // on without it.
        if (!point.IsAlive() || !handTemplate.IsAlive() || GameScreenRoot() is not { } root) return;
        Hand = Instantiate(handTemplate!, root);
        Hand.Initialize(InSpaceOf(point!.parent, point.localPosition + handOffset), DashboardCamera);
        Hand.Show(false, null);
    }

    public void TryShowHand2()
    {
        if (!handTemplate.IsAlive() || GameScreenRoot() is not { } root) return;
        Hand = Instantiate(handTemplate!, root);
        // Needs no control to point at: the hand is placed from the X and Y of handOffset alone,
        // and Z is not used.
        Hand.Initialize2(new Vector2(handOffset.X, handOffset.Y));
        Hand.Show(false, null);
    }

    /// <summary>Highlights the control, shows bubble and hand, registers the controls to disable.</summary>
    protected abstract void StartTutorialInternal();

    protected abstract void FinishTutorialInternal();

    /// <summary>The usual look: the control drawn over the dim, the bubble with the key (the template's when empty) and the hand at its points.</summary>
    public void Highlight(BaseDashboardItem item, string? key = null)
    {
        EnableOverdraw(item.TutorialRenders);
        TryShowBubble(item.TutorialBubblePoint, key);
        TryShowHand(item.TutorialHandPoint);
    }

    /// <summary>Registers every command button of a drive dashboard but the one given.</summary>
    public void RegisterButtons(DriveVehicleDashboard dashboard, BaseDashboardButton? except = null)
    {
        foreach (var button in dashboard.Buttons)
        {
            if (button != except) RegisterDashboardItem(button);
        }
    }

    /// <summary>Releases a held wheel as if the finger had lifted.</summary>
    internal static void ReleaseWheel(DashboardSteering? wheel)
    {
        // Only a pressed wheel is released; no real pointer event exists here, so null is passed.
        if (wheel.IsAlive() && wheel!.IsPressed.CurrentValue) wheel.OnPointerUp(null!);
    }

    private void WatchDashboards()
    {
        var scenario = CurrentScenario();
        if (scenario is null) return;
        scenario.CurrentVehicle.Subscribe(vehicle =>
        {
            if (!vehicle.IsAlive() || !vehicle!.DashboardController.IsAlive()) return;
            // These inner subscriptions last until the tutorial is destroyed, even when the
            // vehicle changes; the guard in StartTutorial keeps later shows from starting it
            // again.
            vehicle.DashboardController!.CurrentDashboard.Subscribe(dashboard =>
            {
                if (dashboard is not T match || !match.IsAlive()) return;
                match.IsShown.Subscribe(shown =>
                {
                    if (shown && match.IsAlive()) StartTutorial(vehicle, match);
                }).AddTo(this);
            }).AddTo(this);
        }).AddTo(this);
    }

    private ScenarioController? CurrentScenario()
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        // Falls back to the level above this object in the hierarchy when the manager has no live
        // current level.
        if (!level.IsAlive()) level = GetComponentInParent<Level>();
        return level.IsAlive() && level!.ScenarioController.IsAlive() ? level.ScenarioController : null;
    }

    private void ShowBubble(Transform? point, string? key, Transform? space)
    {
        // The caller's key wins over tutorialKey; if both are empty, no bubble is shown.
        if (string.IsNullOrEmpty(key)) key = tutorialKey;
        if (!point.IsAlive() || string.IsNullOrEmpty(key) || !bubbleTemplate.IsAlive() || GameScreenRoot() is not { } root) return;
        Bubble = Instantiate(bubbleTemplate!, root);
        var text = TavrixManager.GetLocalization(key);
        Bubble.Initialize(text, InSpaceOf(space, point!.localPosition + bubbleOffset), DashboardCamera);
        Bubble.Show(false, null);
    }

    /// <summary>
    /// Without a live space the point is returned as it is, untransformed.
    /// </summary>
    private static Vector3 InSpaceOf(Transform? space, Vector3 localPoint) => space.IsAlive() ? space!.TransformPoint(localPoint) : localPoint;

    private static Transform? GameScreenRoot()
    {
        var screen = ScreenManager.InstanceIfExist?.ActiveScreens.FirstOrDefault(s => s.IsAlive() && s.Type == ScreenType.Game);
        return screen?.transform;
    }

    private static void PauseScenarioTimer(bool paused)
    {
        // Does nothing when no timer manager or scenario timer exists, as in a level played
        // without timing.
        if (TimerManager.InstanceIfExist is { } timers && timers.TryGetTimer(TimerType.ScenarioTimer, out var timer)) timer.ChangePausedState(paused);
    }

    private static void HideAndDestroy(View? view, Action forget)
    {
        if (!view.IsAlive()) return;
        view!.Hide(false, () =>
        {
            // Checked again because the view may have been destroyed while it was hiding; the
            // field is cleared either way.
            if (view.IsAlive()) Destroy(view.gameObject);
            forget();
        });
    }
}
