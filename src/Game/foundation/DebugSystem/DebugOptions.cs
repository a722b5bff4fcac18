/*
 * Exposes game state to the debug console as properties and buttons, grouped by the Category
 * attributes. Getters read the live managers on each call and fall back to 0, false, -1 or
 * "unknown" when the level, camera or vehicle is absent. Setters and buttons act on those same
 * managers and mostly do nothing when their target is missing. The single instance behind Current
 * listens to Statistics and LevelManager and raises PropertyChanged when the level index or the
 * loaded level changes. Release undoes those subscriptions on a static reset.
 */
using System.ComponentModel;
using Core;
using Core.CurrencySystem;
using Core.LevelSystem;
using Game;
using Game.Foundation;
using Game.Vehicle;
using Kits.DebugConsole;
using Managers;
using R3;
using ScreenSystem;
using CategoryAttribute = Kits.DebugConsole.CategoryAttribute;
using DisplayNameAttribute = Kits.DebugConsole.DisplayNameAttribute;

namespace Nolvex.DebugSystem;

/// <summary>The options page of the debug console: money, levels, the level camera, shadows and the dashboard.</summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    public const string GameCategory = "Game";
    public const string CameraCategory = "Camera";
    public const string CameraDirectionCategory = "Camera Direction Offset";
    public const string DriverCategory = "Driver";
    public const string PerformanceCategory = "Performance";
    public const string GeneralCategory = "General";

    private const int AddedCurrency = 1000;
    private const float CounterDuration = 0.2f;
    private const string Unknown = "unknown";

    private static DebugOptions? _current;
    private IDisposable? _levelIndexSubscription;

    /// <summary>
    /// Release has to come before the reference is dropped: the static events would otherwise keep
    /// the old instance alive and reacting beside the next one that Current creates.
    /// </summary>
    static DebugOptions() => EngineHost.AddStaticReset(() =>
    {
        _current?.Release();
        _current = null;
    });

    /// <summary>
    /// Both events are static, so they hold this instance until Release removes its handlers.
    /// </summary>
    private DebugOptions()
    {
        Statistics.OnReset += SubscribeLevelIndex;
        LevelManager.OnCreateLevel += OnCreateLevel;
        SubscribeLevelIndex();
    }

    ~DebugOptions() => Release();

    public event PropertyChangedEventHandler? PropertyChanged;

    public static DebugOptions Current => _current ??= new DebugOptions();

    /// <summary>
    /// Also decides which branch CurrentLevel, PrevLevel, NextLevel and ResetPrefs take; changing
    /// it loads nothing by itself.
    /// </summary>
    [Category(GameCategory)]
    public bool UseMission
    {
        get => GameSettings.Instance.UseMissions;
        set => GameSettings.Instance.UseMissions = value;
    }

    /// <summary>
    /// Negative input is stored as 0. The index is written before the level is requested, and the
    /// request is made even when the number is unchanged; without a GameManager only the index
    /// changes.
    /// </summary>
    [Category(GameCategory)]
    public int LevelIndex
    {
        get => Statistics.Instance.LevelIndex.Value;
        set
        {
            Statistics.Instance.LevelIndex.Value = Math.Max(0, value);
            GameManager.InstanceIfExist?.CreateCurrentLevel();
        }
    }

    [Category(GameCategory)]
    public string LevelName => LoadedLevel()?.DataName ?? Unknown;

    /// <summary>
    /// Reads -1 when no level is loaded. Entering the id already loaded, or one the storage can't
    /// find, does nothing; a valid id loads that level without touching LevelIndex here.
    /// </summary>
    [Category(GameCategory)]
    public int LevelID
    {
        get => LoadedLevel()?.Id ?? -1;
        set
        {
            if (value == LevelID || !LevelDataStorage.Instance.TryFindLevelData(value, out var data) || data is null) return;
            GameManager.InstanceIfExist?.CreateTargetLevel(data);
        }
    }

    /// <summary>
    /// This and the other pose settings read 0 without a camera, and write through EditCamera.
    /// </summary>
    [Category(CameraCategory), DisplayName("Offset (X)"), Increment(0.1)]
    public float CameraOffsetByX
    {
        get => Camera()?.CameraInfo.additionalOffset.X ?? 0f;
        set => EditCamera(info => info.additionalOffset.X = value);
    }

    [Category(CameraCategory), DisplayName("Offset (Y)"), Increment(0.1)]
    public float CameraOffsetByY
    {
        get => Camera()?.CameraInfo.additionalOffset.Y ?? 0f;
        set => EditCamera(info => info.additionalOffset.Y = value);
    }

    [Category(CameraCategory), DisplayName("Offset (Z)"), Increment(0.1)]
    public float CameraOffsetByZ
    {
        get => Camera()?.CameraInfo.additionalOffset.Z ?? 0f;
        set => EditCamera(info => info.additionalOffset.Z = value);
    }

    [Category(CameraCategory), DisplayName("Angle"), Increment(0.5)]
    public float CameraRotateAngle
    {
        get => Camera()?.CameraInfo.rotateAngle ?? 0f;
        set => EditCamera(info => info.rotateAngle = value);
    }

    [Category(CameraCategory), DisplayName("Height"), Increment(0.2)]
    public float CameraHeight
    {
        get => Camera()?.CameraInfo.height ?? 0f;
        set => EditCamera(info => info.height = value);
    }

    [Category(CameraCategory), DisplayName("Radius"), Increment(0.2)]
    public float CameraRadius
    {
        get => Camera()?.CameraInfo.radius ?? 0f;
        set => EditCamera(info => info.radius = value);
    }

    /// <summary>
    /// Set directly on the camera, as it is not part of the pose that EditCamera copies.
    /// </summary>
    [Category(CameraCategory), DisplayName("Debug")]
    public bool CameraDebugMode
    {
        get => Camera()?.DebugMode ?? false;
        set
        {
            if (Camera() is { } camera) camera.DebugMode = value;
        }
    }

    /// <summary>
    /// The settings of this group read and write the camera's current DirectionOffset, so they show
    /// 0 and ignore input when there is no camera or no such offset.
    /// </summary>
    [Category(CameraDirectionCategory), DisplayName("Forward Offset"), Increment(0.2)]
    public float CameraDirectionForwardOffset
    {
        get => Direction()?.forwardOffset ?? 0f;
        set => EditDirection(d => d.forwardOffset = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Backward Offset"), Increment(0.2)]
    public float CameraDirectionBackwardOffset
    {
        get => Direction()?.backwardOffset ?? 0f;
        set => EditDirection(d => d.backwardOffset = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Side Offset"), Increment(0.2)]
    public float CameraDirectionSideOffset
    {
        get => Direction()?.sideOffset ?? 0f;
        set => EditDirection(d => d.sideOffset = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Increase Power"), Increment(0.2)]
    public float CameraDirectionIncreasePower
    {
        get => Direction()?.increasePower ?? 0f;
        set => EditDirection(d => d.increasePower = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Decrease Power"), Increment(0.2)]
    public float CameraDirectionDecreasePower
    {
        get => Direction()?.decreasePower ?? 0f;
        set => EditDirection(d => d.decreasePower = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Smooth Power"), Increment(0.2)]
    public float CameraDirectionSmoothPower
    {
        get => Direction()?.smoothPower ?? 0f;
        set => EditDirection(d => d.smoothPower = value);
    }

    [Category(CameraDirectionCategory), DisplayName("Direction Offset")]
    public bool CameraDirectionOffset
    {
        get => Camera()?.UseDirectionOffset ?? false;
        set
        {
            if (Camera() is { } camera) camera.UseDirectionOffset = value;
        }
    }

    /// <summary>
    /// The driver is checked with IsAlive before its name is read, because a destroyed engine
    /// object can still be referenced.
    /// </summary>
    [Category(DriverCategory)]
    public string DriverName => CurrentVehicle()?.Driver is { } driver && driver.IsAlive() ? driver.gameObject.name : Unknown;

    [Category(PerformanceCategory)]
    public ShadowResolution ShadowResolution
    {
        get => QualitySettings.shadowResolution;
        set => QualitySettings.shadowResolution = value;
    }

    [Category(PerformanceCategory)]
    public ShadowProjection ShadowProjection
    {
        get => QualitySettings.shadowProjection;
        set => QualitySettings.shadowProjection = value;
    }

    /// <summary>
    /// The console shows whole units while the engine keeps a float. Halves round to the even
    /// number, so 40.5 reads as 40 and 41.5 as 42.
    /// </summary>
    [Category(PerformanceCategory)]
    public int ShadowDistance
    {
        get => (int)MathF.Round(QualitySettings.shadowDistance, MidpointRounding.ToEven);
        set => QualitySettings.shadowDistance = value;
    }

    /// <summary>
    /// The balance is raised first, then the on-screen counter is told to update over 0.2 seconds.
    /// Without a UI or a counter for this currency, the money is still added.
    /// </summary>
    [Category(GeneralCategory)]
    public void AddMoney()
    {
        CurrencyData.Instance.Increase(CurrencyType.Default, AddedCurrency);
        if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter(CurrencyType.Default, out var counter)) counter.UpdateValue(0f, CounterDuration, null);
    }

    [Category(GeneralCategory)]
    public void AddCoins() => CurrencyData.Instance.Increase(CurrencyType.Gears, AddedCurrency);

    /// <summary>
    /// Statistics are cleared and the starting currency is granted before anything is loaded, so
    /// the map or level opens on the fresh values. With missions on it goes to the map with a fade,
    /// otherwise it reloads the current level.
    /// </summary>
    [Category(GeneralCategory)]
    public void ResetPrefs()
    {
        Statistics.Reset();
        CurrencyManager.Instance.ApplyStartCurrency();
        if (GameSettings.Instance.UseMissions) GameManager.InstanceIfExist?.CreateMap(TransitionSystem.TransitionType.Fade, null);
        else CurrentLevel();
    }

    [Category(GameCategory)]
    public void CurrentLevel()
    {
        if (GameSettings.Instance.UseMissions) GameManager.InstanceIfExist?.CreateCurrentMissionLevel();
        else GameManager.InstanceIfExist?.CreateCurrentLevel();
    }

    /// <summary>
    /// The index stops at 0, so 3 becomes 2 and 0 stays 0. It is lowered before GameManager is
    /// called, and also when there is no GameManager.
    /// </summary>
    [Category(GameCategory)]
    public void PrevLevel()
    {
        var index = Statistics.Instance.LevelIndex;
        index.Value = Math.Max(0, index.Value - 1);
        if (GameSettings.Instance.UseMissions) GameManager.InstanceIfExist?.PrevMissionLevel();
        else GameManager.InstanceIfExist?.CreatePrevLevel();
    }

    /// <summary>
    /// With missions on, the step forward is made by completing the current mission level.
    /// </summary>
    [Category(GameCategory)]
    public void NextLevel()
    {
        if (GameSettings.Instance.UseMissions) GameManager.InstanceIfExist?.CompleteMissionLevel();
        else GameManager.InstanceIfExist?.CreateNextLevel();
    }

    /// <summary>
    /// Flips the dashboard's own active flag, not its state in the hierarchy, so a second press
    /// undoes the first even under an inactive parent.
    /// </summary>
    [Category(PerformanceCategory)]
    public void SwitchDashboard()
    {
        if (CurrentVehicle()?.DashboardController?.CurrentDashboard.Value is { } dashboard && dashboard.IsAlive())
            dashboard.gameObject.SetActive(!dashboard.gameObject.activeSelf);
    }

    /// <summary>
    /// Turns a destroyed level into null, so that callers can rely on a plain null check.
    /// </summary>
    private static Level? LoadedLevel() => LevelManager.Instance?.CurrentLevel.CurrentValue is { } level && level.IsAlive() ? level : null;

    private static VehicleInfo? CurrentVehicle() => LoadedLevel()?.ScenarioController?.CurrentVehicle.Value;

    private static CameraController? Camera() => CameraController.InstanceIfExist;

    private static DirectionOffset? Direction() => Camera()?.CurrentDirectionOffset;

    /// <summary>Changes the camera's current pose at once, so that the follow takes the new offset.</summary>
    private static void EditCamera(Action<CameraInfo> edit)
    {
        if (Camera() is not { } camera) return;
        // The edit is made on a copy and handed over through UpdateOffset, so a setter changes its
        // one field and sends the rest of the pose back as it was.
        var info = camera.CameraInfo.GetCopy();
        edit(info);
        camera.UpdateOffset(info, 0f, null);
    }

    /// <summary>
    /// Unlike EditCamera, this makes no copy and no UpdateOffset call; the edit is applied to the
    /// object the camera returns.
    /// </summary>
    private static void EditDirection(Action<DirectionOffset> edit)
    {
        if (Direction() is { } direction) edit(direction);
    }

    /// <summary>
    /// Runs from the constructor and again on each Statistics.OnReset, to follow the LevelIndex of
    /// whichever Statistics instance is then current. The old subscription is disposed first, so
    /// one change doesn't raise the event twice.
    /// </summary>
    private void SubscribeLevelIndex()
    {
        _levelIndexSubscription?.Dispose();
        _levelIndexSubscription = Statistics.Instance.LevelIndex.Subscribe(_ => Raise(nameof(LevelIndex)));
    }

    /// <summary>
    /// Both properties are computed when read, so the console needs this signal to read them again.
    /// </summary>
    private void OnCreateLevel()
    {
        Raise(nameof(LevelID));
        Raise(nameof(LevelName));
    }

    private void Raise(string property) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(property));

    /// <summary>
    /// May run more than once, from the static reset and from the finalizer; removing a handler
    /// that is no longer attached does nothing.
    /// </summary>
    private void Release()
    {
        Statistics.OnReset -= SubscribeLevelIndex;
        LevelManager.OnCreateLevel -= OnCreateLevel;
        _levelIndexSubscription?.Dispose();
    }
}
