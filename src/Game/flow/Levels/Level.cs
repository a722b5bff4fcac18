/*
 * Carries one level from its loaded scene to its result. Awake prepares the game screen, damage
 * handler and timer handler, which Initialize then wires up along with the scenario it starts.
 * OnScenarioState reacts to the scenario: task states switch hit tracking on and off, and the
 * first end state leads to Win or Fail, which set IsFinished so that a second end is ignored.
 * After a short delay HideScreens clears the screens and runs CompleteLevel or FailLevel, which
 * save and open a result screen or ask GameManager for a level. The mission clock and lost health
 * act by forcing the scenario to fail.
 */
using Core;
using Core.CurrencySystem;
using Core.MissionSystem;
using Feedbacks;
using Game.Foundation;
using Game.Scenario;
using Game.Scenario.LevelTimer;
using Game.Scenario.TimerHandler;
using Game.Vehicle;
using Managers;
using Nolvex.SaveSystem;
using R3;
using ScreenSystem;
using TutorialSystem;
using Ui;

namespace Core.LevelSystem;

/// <summary>The root component of a loaded level scene: starts its scenario, turns its end into the win or fail path and its hits into damage.</summary>
public partial class Level : Behaviour
{
    private const float WinDelay = 0.1f;
    private const float FailDelay = 0.3f;
    private const float CollisionCooldown = 1f;

    public ScenarioController? scenarioController;
    public Transform? cameraRootPoint;
    public LevelDamageHandler? damageHandler;

    private GameScreen? _gameScreen;
    private StuckTracker? _stuckTracker;
    private MovementTrajectory? _movementTrajectory;
    private DamageSettings? _damageSettings;
    private LevelTimerHandler? _levelTimerHandler;
    private BaseTimerHandler? _missionTimerHandler;
    private IDisposable? _disableDamageDisposable;
    private IDisposable? _waitInteractionDisposable;
    /// <summary>
    /// False during the cooldown after a hit, and from the end of a task until the next one starts;
    /// TryTrackCollision drops hits meanwhile.
    /// </summary>
    private bool _canTrackCollision = true;
    /// <summary>
    /// Time.time when the dashboard reported an interaction; CompleteLevel measures the level's
    /// duration from it, which leaves out the wait before.
    /// </summary>
    private float _startLevelTime;

    public int Id { get; set; }

    public bool IsFinished { get; set; }

    public string? EventTag { get; set; }

    public string? DataName { get; set; }

    public ScenarioController? ScenarioController => scenarioController;

    public StuckTracker? StuckTracker => _stuckTracker;

    public MovementTrajectory? MovementTrajectory => _movementTrajectory;

    public bool CanTrackCollision => _canTrackCollision;

    public float StartLevelTime => _startLevelTime;

    protected override void Awake()
    {
        VehicleSoundSettings.Instance.StopSound();
        // Clears amounts left from an earlier level, such as the gears of a failed one, which
        // CompleteLevel would otherwise credit to this level.
        CurrencyData.Instance.ResetTemporaryCurrency();
        _gameScreen = ScreenManager.InstanceIfExist?.Show(ScreenType.Game, false, null) as GameScreen;
        // A handler set in the scene wins, then one on this object, then a new one, so Initialize
        // has a handler to set up.
        if (!damageHandler.IsAlive()) damageHandler = GetComponent<LevelDamageHandler>() ?? gameObject.AddComponent<LevelDamageHandler>();
        if (GetComponent<LevelTimerHandler>() is null) gameObject.AddComponent<LevelTimerHandler>();
    }

    /// <summary>Called once by the level manager after the scene has loaded.</summary>
    public void Initialize(string eventTag, int id, string dataName)
    {
        var statistics = Statistics.Instance;
        statistics.StartedLevelIndex.Value = statistics.LevelIndex.Value;
        EventTag = eventTag;
        DataName = dataName;
        Id = id;
        TavrixManager.Instance?.TrackLevelStarted(eventTag);
        FPSOptimizer.Instance.StartChecking(this);
        TavrixManager.Instance?.RestoreTutorialStep();
        TavrixManager.Instance?.UpdateLevelNumberForTutorialSteps();
        _levelTimerHandler = GetComponent<LevelTimerHandler>();
        if (CameraController.InstanceIfExist is { } cameraController)
        {
            cameraController.SetStartCameraPreset();
            cameraController.SetRootPoint(cameraRootPoint.IsAlive() ? cameraRootPoint! : transform);
        }
        var levelIndex = statistics.LevelIndex.Value;
        var isMovementTrajectory = MovementTrajectorySettings.Instance.Data.IsUsedAt(levelIndex);
        _stuckTracker = gameObject.AddComponent<StuckTracker>();
        if (isMovementTrajectory) _movementTrajectory = gameObject.AddComponent<MovementTrajectory>();
        // Without a scenario the level stays half set up: no state subscription, mission clock or
        // damage handling is attached, so it reaches neither Win nor Fail.
        if (!scenarioController.IsAlive())
        {
            Debug.LogError($"Level '{dataName}' has no scenario controller; it cannot be played", this);
            return;
        }
        var scenario = scenarioController!;
        scenario.Initialize();
        // With levelCountToShow at 3, level indices 0, 1 and 2 are tracked; later levels still get
        // the component, but no vehicle is handed to it.
        var trackStuck = levelIndex < StuckTrackerSettings.Instance.Data.levelCountToShow;
        // Subscribed before StartScenario, so a vehicle brought in while the scenario starts
        // reaches the trackers and the game screen. A vehicle that is gone releases the stuck
        // tracker.
        scenario.CurrentVehicle.Subscribe(vehicle =>
        {
            if (vehicle.IsAlive())
            {
                if (trackStuck) _stuckTracker.SetVehicle(vehicle);
                if (_movementTrajectory is not null && _movementTrajectory.TrySetVehicle(vehicle)) _movementTrajectory.Initialize();
            }
            else
            {
                _stuckTracker.Release();
            }
            if (_gameScreen.IsAlive()) _gameScreen!.CheckVehicleInteraction(vehicle);
        }).AddTo(this);
        scenario.ObserveEveryValueChanged(s => s.State.Value).Subscribe(OnScenarioState).AddTo(this);
        Observables.NextFrame().Subscribe(_ => BackgroundMusicController.InstanceIfExist?.SwitchMusic(BackgroundMusicController.MusicType.Gameplay, false))
            .AddTo(this);
        scenario.StartScenario(WatchFirstInteraction);
        StartMissionTimer();
        _damageSettings = DamageSettings.Instance;
        if (damageHandler.IsAlive())
        {
            damageHandler!.Initialize(_gameScreen, _damageSettings.CanUseDamageSystem(-1));
            damageHandler.OnRegisterMaxDamage += OnHealthRunOut;
        }
        if (_gameScreen.IsAlive()) _gameScreen!.Initialize(this);
        TutorialManager.Instance.TryStartTutorial(transform, out _);
    }

    /// <summary>Turns a hit of the current vehicle into damage, at most once a second and only while a task runs.</summary>
    public void TryTrackCollision(DamageData data)
    {
        if (!_canTrackCollision || IsFinished) return;
        // A hit may come before Initialize has filled the field, so the singleton is used until
        // then.
        var settings = _damageSettings ?? DamageSettings.Instance;
        if (settings.CanUseDamageSystem(-1) && damageHandler.IsAlive()) damageHandler!.ApplyDamage(data.Damage);
        // The stop, the feedback and the effect follow a hit even where the damage system is off.
        if (scenarioController?.CurrentVehicle.Value is { } vehicle && vehicle.IsAlive()) vehicle.ForceStop(settings.StopDuration, settings.StopPower);
        GameFeedbacks.Instance.PlayVehicleCollisionFeedback();
        if (data.Collision.contactCount > 0)
            ObjectStorage.Instance.CreateCollisionEffect(data.Collision.GetContact(0).point, Quaternion.Identity, CurrentLevelRoot());
        TavrixManager.Instance?.TrackVehicleCollision(EventTag ?? "");
        // Starts the cooldown: after a hit at 10.0 seconds, one at 10.6 is dropped, not queued,
        // and one at 11.1 counts again.
        _canTrackCollision = false;
        _disableDamageDisposable?.Dispose();
        _disableDamageDisposable = Observables.Timer(CollisionCooldown).Subscribe(_ => _canTrackCollision = true).AddTo(this);
    }

    private static Transform? CurrentLevelRoot()
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        return level.IsAlive() ? level!.transform : null;
    }

    /// <summary>
    /// Handed to StartScenario as a callback. It drops the earlier subscription before making a new
    /// one, so one dashboard at a time sets the start time; without a live dashboard it returns
    /// early and changes nothing.
    /// </summary>
    private void WatchFirstInteraction()
    {
        var dashboard = scenarioController?.CurrentVehicle.Value?.dashboardController?.CurrentDashboard.Value;
        if (!dashboard.IsAlive()) return;
        _waitInteractionDisposable?.Dispose();
        _waitInteractionDisposable = dashboard!.WasInteracted.Subscribe(interacted =>
        {
            if (interacted) _startLevelTime = Time.time;
        }).AddTo(this);
    }

    /// <summary>A level with a mission clock is lost when the clock has counted its whole time.</summary>
    private void StartMissionTimer()
    {
        // A level without a timer handler has no time limit here, and StopMissionTimer then does
        // nothing.
        _missionTimerHandler = GetComponent<BaseTimerHandler>();
        if (!_missionTimerHandler.IsAlive()) return;
        _missionTimerHandler!.InitializeTimer();
        _missionTimerHandler.OnStoppedTimer += OnMissionTimeUp;
        _missionTimerHandler.StartTimer();
        if (_missionTimerHandler is EventMissionTimerHandler clock && clock.Timer.IsAlive() && _gameScreen.IsAlive()) _gameScreen!.ShowMissionTimer(clock);
    }

    /// <summary>
    /// Unsubscribes before stopping, so a stop caused by the level's own end is not taken for time
    /// running out.
    /// </summary>
    private void StopMissionTimer()
    {
        if (!_missionTimerHandler.IsAlive()) return;
        _missionTimerHandler!.OnStoppedTimer -= OnMissionTimeUp;
        _missionTimerHandler.StopTimer();
    }

    private void OnMissionTimeUp()
    {
        // The clock has stopped itself; nothing is left for the level's end to stop.
        _missionTimerHandler!.OnStoppedTimer -= OnMissionTimeUp;
        _missionTimerHandler = null;
        // Asks the scenario to fail instead of calling Fail, so this end passes through
        // OnScenarioState like the others.
        if (!IsFinished) scenarioController?.ForceFail();
    }

    /// <summary>
    /// Drops the listeners first, so further damage at the limit does not force a second fail.
    /// </summary>
    private void OnHealthRunOut()
    {
        damageHandler?.RemoveAllMaxDamageListeners();
        scenarioController?.ForceFail();
    }

    /// <summary>
    /// FinishHandler ends one task and may be followed by another StartHandler, while
    /// FinishScenario and Fail end the level. The IsFinished guards let the first end through, so a
    /// Fail after a win matches no case.
    /// </summary>
    private void OnScenarioState(ScenarioState state)
    {
        switch (state)
        {
            case ScenarioState.StartHandler:
                SetCollisionTracking(true);
                break;
            case ScenarioState.FinishHandler:
                SetCollisionTracking(false);
                GameFeedbacks.Instance.PlayCompleteTaskFeedback();
                CameraController.InstanceIfExist?.StopFollow();
                break;
            case ScenarioState.FinishScenario when !IsFinished:
                Win();
                break;
            case ScenarioState.Fail when !IsFinished:
                Fail();
                break;
        }
    }

    /// <summary>
    /// Also cancels a running cooldown; otherwise its timer could switch tracking back on between
    /// two tasks.
    /// </summary>
    private void SetCollisionTracking(bool value)
    {
        _disableDamageDisposable?.Dispose();
        _disableDamageDisposable = null;
        _canTrackCollision = value;
    }

    private void Win()
    {
        IsFinished = true;
        StopMissionTimer();
        var settings = _damageSettings ?? DamageSettings.Instance;
        // The score is twice the remaining health, rounded: 42.4 gives 85. Without the damage
        // system it is 0.
        var score = settings.CanUseDamageSystem(-1) && damageHandler.IsAlive() ? Mathf.RoundToInt(damageHandler!.AvailableHealth * 2f) : 0;
        TavrixManager.Instance?.TrackLevelCompleted(EventTag ?? "", score);
        FPSOptimizer.Instance.FinishChecking(this);
        CameraController.InstanceIfExist?.StopFollow();
        // The timer is bound to this object, so a level destroyed within the delay does not
        // complete.
        Observables.Timer(WinDelay).Subscribe(_ => HideScreens(CompleteLevel)).AddTo(this);
    }

    private void Fail()
    {
        IsFinished = true;
        StopMissionTimer();
        TavrixManager.Instance?.TrackLevelFailed(EventTag ?? "", 0);
        FPSOptimizer.Instance.FinishChecking(this);
        CameraController.InstanceIfExist?.StopFollow();
        GameFeedbacks.Instance.PlayFailTaskFeedback();
        // The fail delay starts when the scenario calls back, not when the level fails.
        scenarioController?.TryShowFailSource(() =>
            Observables.Timer(FailDelay).Subscribe(_ => HideScreens(FailLevel)).AddTo(this));
    }

    /// <summary>
    /// Without a screen manager the follow-up runs at once, so the level's end does not hang on a
    /// missing UI.
    /// </summary>
    private static void HideScreens(Action then)
    {
        if (ScreenManager.InstanceIfExist is { } screens) screens.HideAll(false, then);
        else then();
    }

    /// <summary>
    /// The order counts: progress and gears are booked first, then saved, and a screen opens after
    /// that.
    /// </summary>
    private void CompleteLevel()
    {
        if (_levelTimerHandler.IsAlive() && GameSettings.Instance.CurrentTimerData.useTimer) StopTimer();
        if (!GameSettings.Instance.UseMissions)
        {
            CustomPrefs.Save();
            HideScreens(() => GameManager.InstanceIfExist?.CreateNextLevel());
            return;
        }
        var missions = MissionManager.InstanceIfExist;
        var missionType = missions?.CurrentMission?.Type ?? MissionType.Main;
        MissionVariantController.Instance.SaveLevelTiming(Time.time - _startLevelTime);
        // TryShowGachapon subtracts one again to get the level just won, so the two must change
        // together.
        Statistics.Instance.LevelIndex.Value++;
        TavrixManager.Instance?.SaveTutorialStep(3);
        var missionFinished = false;
        if (missions is not null)
        {
            missions.CompleteLevel(1f);
            var index = missions.TryGetMissionIndex(missions.CurrentMission, out var found) ? found : 0;
            missionFinished = missions.CheckMissionCompleted(index);
        }
        // Cleared first, so that without a current mission the check further down finds no old
        // result and falls back to missionFinished.
        LevelResultData.ResetInstance();
        if (missions?.CurrentMission is { } mission)
            LevelResultData.TryCreateNewInstance(mission, missions.GetGlobalMissionIndex(mission), missionFinished);
        // The credited reward is still held back, so the counter keeps the balance from before it.
        if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var money)) money.ForceUpdateValue();
        var currencies = CurrencyData.Instance;
        // Gears join the balance before the save and before any result screen. The local copy
        // tells TryShowGachapon how many were earned, while the temporary amount is reset when the
        // gachapon closes or the win screen is due.
        var gears = currencies.GetTemporary(CurrencyType.Gears);
        currencies.Increase(CurrencyType.Gears, gears);
        // A finished level is on disk before anything else can go wrong.
        CustomPrefs.Save();
        var completed = LevelResultData.Instance?.isMissionCompleted ?? missionFinished;
        if (!TryShowGachapon(gears, () => ShowWinScreen(missionType, completed))) ShowWinScreen(missionType, completed);
    }

    private void ShowWinScreen(MissionType missionType, bool missionFinished)
    {
        BackgroundMusicController.InstanceIfExist?.SetMinVolume();
        GameFeedbacks.Instance.PlayWinLevelFeedback();
        CurrencyData.Instance.ResetTemporaryCurrency(CurrencyType.Gears);
        var game = GameManager.InstanceIfExist;
        // A finished mission can bypass the win screen: with ShowMissionCompleteScreen set,
        // GameManager takes over at once.
        if (missionFinished && GameSettings.Instance.ShowMissionCompleteScreen)
        {
            game?.TryCreateNextMissionLevel(null);
            return;
        }
        TavrixManager.Instance?.TryTrackLevelTutorialStep("win_screen_show");
        var type = missionType == MissionType.Premium ? ScreenType.PremiumLevelWin : ScreenType.WinMission;
        var screen = ScreenManager.InstanceIfExist?.Show(type, false, null);
        if (screen is WinMissionScreen win) win.Initialize();
        // Without a win screen of this kind the game goes straight on to the next level.
        else if (screen is null) game?.TryCreateNextMissionLevel(null);
    }

    /// <summary>
    /// Counterpart of CompleteLevel for a lost level: LevelIndex stays as it was, and the temporary
    /// gears are not credited.
    /// </summary>
    private void FailLevel()
    {
        if (_levelTimerHandler.IsAlive()) StopTimer();
        CustomPrefs.Save();
        BackgroundMusicController.InstanceIfExist?.SetMinVolume();
        GameFeedbacks.Instance.PlayLoseLevelFeedback();
        var game = GameManager.InstanceIfExist;
        if (!GameSettings.Instance.UseMissions)
        {
            HideScreens(() => game?.CreateCurrentLevel());
            return;
        }
        var type = MissionManager.InstanceIfExist?.CurrentMission?.Type == MissionType.Premium ? ScreenType.PremiumLevelLose : ScreenType.LoseMission;
        var screen = ScreenManager.InstanceIfExist?.Show(type, false, null);
        if (screen is LoseMissionScreen lose) lose.Initialize();
        // Without a lose screen of this kind the level is tried again at once.
        else if (screen is null) game?.CreateCurrentMissionLevel();
    }

    /// <summary>
    /// Callers check first that the timer handler is alive; here it is taken for granted.
    /// </summary>
    private void StopTimer()
    {
        _levelTimerHandler!.StopTimer();
        if (_gameScreen.IsAlive()) _gameScreen!.TryHideTimer(null);
    }
}
