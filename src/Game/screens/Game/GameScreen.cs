/*
 * Runs the HUD of one level. Initialize binds the screen to a Level and subscribes to its scenario
 * state, which drives the stage tracking, the task bubble and the clean-up when the scenario ends.
 * CheckVehicleInteraction separately waits for the first touch of a dashboard, which brings in the
 * restart button, the hearts and the countdown. Delayed steps and per-frame work are held as
 * disposables, so a newer step or a hide can cancel an older one before it fires. Initialize must
 * run first, because the stage, damage, timer and driver code all read the stored level.
 */
using System.Globalization;
using Core;
using Core.LevelSystem;
using Game.DriverSystem;
using Game.Foundation;
using Game.Scenario;
using Game.Scenario.LevelTimer;
using Game.Vehicle;
using GameEngine.UI;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using Nolvex.UiSystem;
using R3;
using Ui;
using Vextweens;

namespace ScreenSystem;

/// <summary>The in-level HUD: the task bubble over the vehicle, the restart button, the hearts, the timer and the change-driver button.</summary>
public partial class GameScreen : Screen
{
    /// <summary>
    /// The placeholder takes the stage number counted from 1, so index 0 gives "stage1_start" and
    /// "stage1_finish".
    /// </summary>
    private const string StageStartStep = "stage{0}_start";
    private const string StageFinishStep = "stage{0}_finish";

    public View? taskBubbleView;
    public Text? taskBubbleLabel;
    public float showTaskBubbleDelay;
    public RectTransform? taskPanel;
    public RectTransform? bubbleArrow;
    public float infoPanelOffset;
    public float taskPanekYOffset = 10f;
    public AnimatedButton? restartButton;
    public float restartButtonDelay = 0.3f;
    public DamageHandlerView? damageHandlerView;
    public float damageHandlerDelay;
    public LevelTimerView? timer;
    public AnimatedButton? changeDriverButton;
    public float showChangeButtonDelay;
    public VextweenAnimation? changeDriverAnimation;
    public VextweenAnimation? activeStateAnimation;

    private Level? _level;
    /// <summary>
    /// Zero-based stage counter. It moves on only after a stage's finish has been tracked, so the
    /// start and finish of one stage carry the same number.
    /// </summary>
    private int _scenarioIndex;
    private RectTransform? _bubbleRectTransform;
    /// <summary>
    /// Half the canvas width less infoPanelOffset, measured once per bubble in ShowTaskBubble: a
    /// canvas 800 wide with an offset of 40 gives 360.
    /// </summary>
    private float _halfCanvasWidth;
    /// <summary>
    /// Holds the pending delay before a bubble appears, while _taskUpdateDisposable holds the
    /// per-frame following of a bubble already on screen.
    /// </summary>
    private IDisposable? _taskBubbleDisposable;
    private IDisposable? _taskUpdateDisposable;
    private IDisposable? _damageHandlerDisposable;
    private IDisposable? _restartButtonDisposable;
    private IDisposable? _vehicleDashboardDisposable;
    private IDisposable? _vehicleInteractionDisposable;
    /// <summary>
    /// Stays true until the first interaction. After that CheckVehicleInteraction returns at once,
    /// so a change of vehicle does not arm the watch again.
    /// </summary>
    private bool _shouldCheckInteraction = true;
    private bool _isDriverChanged;
    private bool _isRestartRequested;

    public override ScreenType Type => ScreenType.Game;

    protected override void Awake()
    {
        base.Awake();
        if (taskBubbleView.IsAlive()) taskBubbleView!.gameObject.SetActive(false);
    }

    /// <summary>
    /// The level is stored before anything else because InitializeChangeDriverButton, called at the
    /// end, reaches the scenario through _level to apply the driver type.
    /// </summary>
    public void Initialize(Level level)
    {
        _level = level;
        // A level replaced without the screens being put away takes its HUD with it, so the next level can open its own.
        Disposable.Create(CloseWithoutLevel).AddTo(level);
        if (level.ScenarioController is { } scenario && scenario.IsAlive()) scenario.State.Subscribe(OnScenarioState).AddTo(this);
        ScheduleHudButtons();
        if (GameSettings.Instance.CurrentDriverData.CanUseChangeDriverButton()) InitializeChangeDriverButton();
    }

    /// <summary>Watches the vehicle's dashboards for the player's first touch, which swaps the start buttons for the level controls.</summary>
    public void CheckVehicleInteraction(VehicleInfo? vehicle)
    {
        if (!_shouldCheckInteraction) return;
        // Drops the watch on the previous vehicle first, so a touch on a dashboard the player has
        // left cannot count as the first interaction.
        DisposeInteractionWatch();
        if (!vehicle.IsAlive() || vehicle!.DashboardController is not { } controller || !controller.IsAlive()) return;
        _vehicleDashboardDisposable = controller.CurrentDashboard.Subscribe(dashboard =>
        {
            // CurrentDashboard can change while the vehicle stays the same, so each new value
            // replaces the inner watch. A null dashboard leaves no inner watch until the next one
            // arrives.
            _vehicleInteractionDisposable?.Dispose();
            _vehicleInteractionDisposable = null;
            if (!dashboard.IsAlive()) return;
            _vehicleInteractionDisposable = dashboard!.WasInteracted.Where(interacted => interacted).Take(1)
                .Subscribe(_ => OnFirstInteraction()).AddTo(this);
        }).AddTo(this);
    }

    /// <summary>
    /// Without a timer view the callback still runs, immediately, so a caller that continues from
    /// it is not left waiting. StopTimer ends only the view's polling and does not touch the
    /// level's timer handler.
    /// </summary>
    public void TryHideTimer(Action? callback)
    {
        if (!timer.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        timer!.StopTimer();
        timer.Hide(false, callback);
    }

    public void InitializeHealth(int healthCount)
    {
        if (damageHandlerView.IsAlive()) damageHandlerView!.Initialize(healthCount);
    }

    public void RegisterDamage(float damage)
    {
        if (damageHandlerView.IsAlive()) damageHandlerView!.ApplyDamage(damage);
    }

    /// <summary>Puts the UI rectangle over the screen point, in its parent's space.</summary>
    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint)
    {
        if (rect.parent is not RectTransform parent) return;
        var ui = UiManager.InstanceIfExist;
        // Unity expects a null camera when converting points for an overlay canvas; the other
        // render modes need the camera that draws the UI.
        var camera = ui?.Canvas is { } canvas && canvas.IsAlive() && canvas.renderMode != RenderMode.ScreenSpaceOverlay ? ui.UiCamera : null;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, camera, out var local)) rect.anchoredPosition = local;
    }

    protected override void OnHideStart(bool immediately, Action? callback)
    {
        HideHudButtons(immediately);
        HideShown(restartButton, immediately);
        HideShown(damageHandlerView, immediately);
        HideShown(timer, immediately);
        HideShown(vehicleChangeView, immediately);
        if (changeDriverButton.IsAlive() && changeDriverButton!.IsShown)
        {
            HideView(changeDriverButton, immediately);
            // Undoes the subscription made in InitializeChangeDriverButton, and the listeners are
            // cleared below, so a finishing animation cannot start the active-state animation on a
            // hidden button.
            changeDriverButton.OnClick -= OnChangeDriverClick;
            if (changeDriverAnimation.IsAlive())
            {
                changeDriverAnimation!.OnSetBeginState.RemoveAllListeners();
                changeDriverAnimation.OnSetEndState.RemoveAllListeners();
            }
        }
        base.OnHideStart(immediately, callback);
    }

    /// <summary>
    /// Hiding goes by screen type, so the check that this very instance is active keeps a dying
    /// level from closing another game screen of the same type.
    /// </summary>
    private void CloseWithoutLevel()
    {
        var screens = ScreenManager.InstanceIfExist;
        if (this.IsAlive() && screens.IsAlive() && screens!.ActiveScreens.Contains(this)) screens.Hide(Type, true, null);
    }

    private void OnScenarioState(ScenarioState state)
    {
        var scenario = _level.IsAlive() ? _level!.ScenarioController : null;
        switch (state)
        {
            case ScenarioState.StartHandler:
                TrackStage(StageStartStep);
                // _scenarioIndex picks the text of the current stage. A missing scenario yields an
                // empty text, which ShowCurrentTask treats as a stage without a bubble.
                var text = scenario.IsAlive() ? scenario!.GetTaskText(_scenarioIndex) : "";
                var vehicle = scenario.IsAlive() ? scenario!.CurrentVehicle.Value : null;
                ShowCurrentTask(text, vehicle.IsAlive() ? vehicle!.TaskPoint : null);
                AnnounceVehicleChange(vehicle);
                break;
            case ScenarioState.FinishHandler:
                TrackStage(StageFinishStep);
                // Must follow TrackStage: raising the index first would report the finish of stage
                // 1 as "stage2_finish".
                _scenarioIndex++;
                break;
            case ScenarioState.FinishScenario:
            case ScenarioState.Fail:
                HideVehicleChange();
                HideRestartButton();
                // The hearts may still be waiting for their delay. Cancelling it keeps them from
                // appearing after the scenario has ended, and the next line handles hearts already
                // on screen.
                _damageHandlerDisposable?.Dispose();
                if (damageHandlerView.IsAlive() && damageHandlerView!.IsShown) damageHandlerView.Hide(false, null);
                break;
        }
    }

    private void TrackStage(string step) =>
        TavrixManager.Instance?.TryTrackLevelTutorialStep(string.Format(CultureInfo.InvariantCulture, step, _scenarioIndex + 1));

    /// <summary>Shows the task bubble over the point after the delay; without a point there is nothing to point at, without a text nothing to say.</summary>
    private void ShowCurrentTask(string text, Transform? point)
    {
        if (!point.IsAlive()) return;
        // Cancels a bubble still waiting from an earlier stage, which would otherwise come up with
        // the old text.
        _taskBubbleDisposable?.Dispose();
        if (string.IsNullOrEmpty(text))
        {
            HideTaskBubble();
            return;
        }
        _taskBubbleDisposable = Observables.Timer(showTaskBubbleDelay).Subscribe(_ => ShowTaskBubble(text, point!)).AddTo(this);
    }

    /// <summary>A task with no text gets no bubble: an empty one would point at nothing, and the last task's text is stale.</summary>
    private void HideTaskBubble()
    {
        _taskUpdateDisposable?.Dispose();
        if (taskBubbleView.IsAlive() && taskBubbleView!.IsShown) taskBubbleView.Hide(false, null);
    }

    private void ShowTaskBubble(string text, Transform point)
    {
        if (!taskBubbleView.IsAlive()) return;
        if (taskBubbleLabel.IsAlive()) taskBubbleLabel!.text = text;
        // The object is switched off in Awake, so it has to be active before its layout is rebuilt
        // and its show animation runs.
        taskBubbleView!.gameObject.SetActive(true);
        _bubbleRectTransform = taskBubbleView.transform as RectTransform;
        _halfCanvasWidth = CanvasRect() is { } canvasRect ? canvasRect.rect.width * 0.5f - infoPanelOffset : 0f;
        _taskUpdateDisposable?.Dispose();
        // Late update comes after the frame's ordinary updates, so the bubble is placed from
        // positions already moved in that frame.
        _taskUpdateDisposable = Observables.EveryLateUpdate().Subscribe(_ => FollowTaskPoint(point)).AddTo(this);
        // The new text can change the panel's size, and FitTaskPanel reads that size, so the
        // layout is rebuilt now instead of at the end of the frame.
        if (taskPanel.IsAlive()) LayoutRebuilder.ForceRebuildLayoutImmediate(taskPanel!);
        taskBubbleView.ResetAnimation();
        // The bubble follows the vehicle only while it shows, then stays where it is.
        taskBubbleView.Show(false, () => _taskUpdateDisposable?.Dispose());
    }

    /// <summary>
    /// Order matters: FitTaskPanel reads the anchored position that UpdateUiPosition has just set.
    /// If the point, the camera or the bubble is gone, the bubble keeps its last place.
    /// FitTaskPanel relies on the bubble check made here and does not repeat it.
    /// </summary>
    private void FollowTaskPoint(Transform point)
    {
        var camera = CameraController.InstanceIfExist?.MainCamera;
        if (!point.IsAlive() || !camera.IsAlive() || !_bubbleRectTransform.IsAlive()) return;
        var screenPoint = camera!.WorldToScreenPoint(point.position);
        UpdateUiPosition(_bubbleRectTransform!, new Vector2(screenPoint.X, screenPoint.Y));
        RestoreArrow();
        FitTaskPanel();
        KeepBubbleOffWork();
        KeepBubbleUnderTopHud();
    }

    /// <summary>Slides the panel (and a little of the arrow) back toward the centre when the bubble nears a side of the canvas.</summary>
    private void FitTaskPanel()
    {
        if (!taskPanel.IsAlive() || !bubbleArrow.IsAlive() || CanvasRect() is not { } canvasRect) return;
        var x = _bubbleRectTransform!.anchoredPosition.X;
        var halfPanel = taskPanel!.rect.width * 0.5f;
        var arrowWidth = bubbleArrow!.rect.width * bubbleArrow.localScale.X;
        // The panel's scale relative to the canvas. Dividing the half canvas width by it expresses
        // that width in the panel's own units: 360 at a scale of 0.5 becomes 720.
        var scale = taskPanel.lossyScale.X / canvasRect.localScale.X;
        // How far the panel's outer edge passes the allowed half width. With x = 300, a half panel
        // of 100, a half canvas of 360 and scale 1 it is 300 + 100 - 360 = 40; at x = 200 it is
        // -60, meaning the panel fits.
        var offset = MathF.Abs(x) + (halfPanel - _halfCanvasWidth / scale);
        var side = x >= 0f ? -1f : 1f;
        var panelPosition = taskPanel.localPosition;
        // A negative offset clamps to 0 and leaves the panel centred. The 40 above moves it to -40
        // on the right side, or to 40 when x is -300, and the shift stops at half the panel's
        // width.
        panelPosition.X = Mathf.Clamp(offset, 0f, halfPanel) * side;
        // Sets the panel on top of the arrow, overlapping by taskPanekYOffset: an arrow 20 high, a
        // panel 60 high and an offset of 10 give 20 + 30 - 10 = 40.
        panelPosition.Y = bubbleArrow.rect.height * bubbleArrow.localScale.Y + taskPanel.rect.height * 0.5f - taskPanekYOffset;
        taskPanel.localPosition = panelPosition;
        var arrowPosition = bubbleArrow.localPosition;
        // The arrow takes the same shift but by no more than its own scaled width, so an arrow 30
        // wide moves 30 where the panel moves 40.
        arrowPosition.X = Mathf.Clamp(offset, 0f, arrowWidth) * side;
        bubbleArrow.localPosition = arrowPosition;
    }

    private RectTransform? CanvasRect()
    {
        var ui = UiManager.InstanceIfExist?.Canvas;
        var root = ui.IsAlive() ? ui! : GetComponentInParent<Canvas>();
        return root.IsAlive() ? root!.transform as RectTransform : null;
    }

    private void OnFirstInteraction()
    {
        // Set before the watch is dropped, so a later CheckVehicleInteraction cannot lead here a
        // second time.
        _shouldCheckInteraction = false;
        DisposeInteractionWatch();
        EndHudButtons();
        _restartButtonDisposable?.Dispose();
        _restartButtonDisposable = Observables.Timer(restartButtonDelay).Subscribe(_ => ShowRestartButton()).AddTo(this);
        // Hearts appear only in a level whose damage handler has been initialized; other levels
        // skip them.
        if (_level.IsAlive() && _level!.damageHandler is { } damage && damage.IsAlive() && damage.Initialized)
        {
            _damageHandlerDisposable?.Dispose();
            _damageHandlerDisposable = Observables.Timer(damageHandlerDelay).Subscribe(_ =>
            {
                if (damageHandlerView.IsAlive()) damageHandlerView!.Show(false, null);
            }).AddTo(this);
        }
        var timerHandler = _level.IsAlive() ? _level!.GetComponent<LevelTimerHandler>() : null;
        // The handler's StartTimer is handed over as a callback, not called here, so the countdown
        // itself begins from the view's Show.
        if (timerHandler.IsAlive() && timerHandler!.IsAvailable && timerHandler.CanUseLevelTimer(-1)) TryShowTimer(timerHandler, timerHandler.StartTimer);
    }

    private void TryShowTimer(LevelTimerHandler timerHandler, Action? callback)
    {
        // With no timer view the callback runs at once, so the level's countdown starts even
        // though nothing displays it.
        if (!timer.IsAlive() || !timerHandler.CanUseLevelTimer(-1))
        {
            callback?.Invoke();
            return;
        }
        timer!.InitializeTimer(timerHandler);
        timer.StartTimer();
        timer.Show(false, callback);
    }

    private void DisposeInteractionWatch()
    {
        _vehicleDashboardDisposable?.Dispose();
        _vehicleDashboardDisposable = null;
        _vehicleInteractionDisposable?.Dispose();
        _vehicleInteractionDisposable = null;
    }

    private void ShowRestartButton()
    {
        if (!restartButton.IsAlive()) return;
        // Removing the handler before adding it keeps a single subscription however often the
        // button is shown, so one click means one restart.
        restartButton!.OnClick -= OnRestartClick;
        restartButton.OnClick += OnRestartClick;
        restartButton.Show(false, null);
    }

    private void HideRestartButton()
    {
        // Cancelled before the visibility check, since a button still waiting for its delay is not
        // shown yet and would appear later.
        _restartButtonDisposable?.Dispose();
        _restartButtonDisposable = null;
        if (!restartButton.IsAlive() || !restartButton!.IsShown) return;
        restartButton.OnClick -= OnRestartClick;
        restartButton.Hide(false, null);
    }

    private void OnRestartClick()
    {
        var current = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        // A repeated click, or one made after the level has finished, is dropped, so a restart
        // cannot create the level twice or replace a level already decided.
        if (_isRestartRequested || (current.IsAlive() && current!.IsFinished)) return;
        _isRestartRequested = true;
        HideRestartButton();
        TavrixManager.Instance?.TrackLevelRestart();
        VehicleSoundSettings.Instance.StopSound();
        var game = GameManager.InstanceIfExist;
        if (GameSettings.Instance.UseMissions) game?.CreateCurrentMissionLevel();
        else game?.CreateCurrentLevel();
        TavrixManager.Instance?.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_RESTART, TavrixSdk.GetGameConfig().levelRestartInterstitialDelay, null);
    }

    private void InitializeChangeDriverButton()
    {
        if (!changeDriverButton.IsAlive()) return;
        ShowViewWithDelay(changeDriverButton, showChangeButtonDelay, null);
        // The saved choice is read before the driver type and the animation state are set from it,
        // so a driver changed in an earlier level carries over to this one.
        _isDriverChanged = Statistics.Instance.IsPlayerChangeDriver.Value;
        if (changeDriverAnimation.IsAlive()) changeDriverAnimation!.OnSetEndState.AddListener(PlayActiveState);
        changeDriverButton!.OnClick += OnChangeDriverClick;
        ChangeDriver(_isDriverChanged ? VehicleDriverType.NoLimit : VehicleDriverType.Default);
        if (!changeDriverAnimation.IsAlive()) return;
        // Jumps straight to the matching state, because opening the HUD is not a change of driver
        // and needs no transition.
        if (_isDriverChanged) changeDriverAnimation!.SetEndState();
        else changeDriverAnimation!.SetBeginState();
    }

    private void OnChangeDriverClick()
    {
        // The flag still holds the state before the click: true means going back to Default with
        // the animation reversed, false means going to NoLimit. It is flipped and stored in
        // Statistics only afterwards.
        if (_isDriverChanged)
        {
            ChangeDriver(VehicleDriverType.Default);
            if (activeStateAnimation.IsAlive()) activeStateAnimation!.Stop();
            if (changeDriverAnimation.IsAlive()) changeDriverAnimation!.PlayBackward();
        }
        else
        {
            if (changeDriverAnimation.IsAlive()) changeDriverAnimation!.PlayForward();
            ChangeDriver(VehicleDriverType.NoLimit);
        }
        _isDriverChanged = !_isDriverChanged;
        Statistics.Instance.IsPlayerChangeDriver.Value = _isDriverChanged;
    }

    private void ChangeDriver(VehicleDriverType type)
    {
        var scenario = _level.IsAlive() ? _level!.ScenarioController : null;
        if (scenario.IsAlive()) scenario!.ChangeVehicleDriverType(type);
    }

    private void PlayActiveState()
    {
        if (activeStateAnimation.IsAlive()) activeStateAnimation!.PlayForwardFromStart();
    }

    private void HideShown(View? view, bool immediately)
    {
        if (view.IsAlive() && view!.IsShown) HideView(view, immediately);
    }
}
