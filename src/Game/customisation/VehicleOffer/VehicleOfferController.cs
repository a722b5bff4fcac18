using Core;
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Foundation;
using Game.Vehicle;
using ScreenSystem;
using TransitionSystem;

namespace Game;

/// <summary>Which vehicles the player meets for the first time and where, and the showcase that presents one of them.</summary>
public sealed partial class VehicleOfferController : SettingsSingleton<VehicleOfferController>
{
    public List<VehicleType> offeredVehicles = new();
    public List<VehicleScreenInfo> offeredVehicleInfos = new();
    public float skipButtonDelay = 1.5f;
    public Color minFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color maxFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fadeIntensity = 0.75f;
    public int levelIndexToStartShowProgress;
    public float minUnlockFactor;

    /// <summary>True: the offer follows a won level on the win screen; false: it comes before a mission level loads.</summary>
    public bool useNewUnlock = true;

    public string serializationJson = "";

    private Canvas? _mapCanvas;
    private UnlockVehicleHandler? _unlockHandler;
    private readonly Dictionary<VehicleType, int> _unlockVehicleInfo = new();
    private readonly List<VehicleType> _unlockOrder = new();

    public float SkipButtonDelay => skipButtonDelay;

    public Color MinFadeColor => minFadeColor;

    public Color MaxFadeColor => maxFadeColor;

    public float FadeIntensity => fadeIntensity;

    public int LevelIndexToStartShowProgress => levelIndexToStartShowProgress;

    public float MinUnlockFactor => minUnlockFactor;

    public IReadOnlyList<VehicleType> OfferedVehicles => offeredVehicles;

    public bool UseNewUnlock => useNewUnlock;

    public int LastUnlockLevelIndex { get; set; }

    public IReadOnlyList<string> OfferedScenesPaths =>
        offeredVehicleInfos.Select(info => info.vehicleScene?.Path ?? "").Where(path => path.Length > 0).Distinct().ToList();

    /// <summary>Plans, in level order, each offered vehicle the player meets first in a later level.</summary>
    public void InitializeUnlockVehicleInfo()
    {
        _unlockVehicleInfo.Clear();
        _unlockOrder.Clear();
        if (MissionData.Instance.EnabledCycle) return;
        var levels = MissionManager.InstanceIfExist?.GetTotalLevelData() ?? new List<LevelData>();
        var remaining = offeredVehicles.ToList();
        LastUnlockLevelIndex = 0;
        if (levels.Count == 0) return;
        var current = Statistics.Instance.LevelIndex.Value % levels.Count;
        for (var i = 0; i <= current; i++)
            foreach (var vehicle in levels[i].Vehicles)
                if (remaining.Remove(vehicle)) LastUnlockLevelIndex = i;
        for (var i = current; i < levels.Count && remaining.Count > 0; i++)
            foreach (var vehicle in levels[i].Vehicles)
                if (remaining.Remove(vehicle)) Pend(vehicle, i);
    }

    /// <summary>Whether the level brings an offered vehicle the player has not met yet, the earliest in the offer order.</summary>
    public bool CanShowOffer(LevelData? levelData, out VehicleType vehicle)
    {
        vehicle = VehicleType.None;
        if (levelData is null || MissionData.Instance.EnabledCycle || !offeredVehicles.Any(levelData.Vehicles.Contains)) return false;
        var statistics = Statistics.Instance;
        var levelIndex = statistics.LevelIndex.Value;
        if (levelIndex < 1 || levelIndex == statistics.StartedLevelIndex.Value) return false;
        var candidates = offeredVehicles.ToList();
        foreach (var met in MetVehicles()) candidates.Remove(met);
        vehicle = candidates.FirstOrDefault(levelData.Vehicles.Contains);
        return vehicle != VehicleType.None;
    }

    /// <summary>The level index of the next vehicle still to be met, or -1 when none is planned.</summary>
    public int TryGetUnlockVehicleInfo(out VehicleType type)
    {
        type = _unlockOrder.FirstOrDefault();
        return type == VehicleType.None ? -1 : _unlockVehicleInfo[type];
    }

    public bool TryGetInfo(VehicleType type, out Color mainColor, out Color shadowColor, out string vehicleName)
    {
        var info = offeredVehicleInfos.FirstOrDefault(candidate => candidate.type == type);
        mainColor = info?.panelMainColor ?? Color.white;
        shadowColor = info?.panelShadowColor ?? Color.white;
        vehicleName = info?.name ?? "";
        return info is not null;
    }

    /// <summary>Every vehicle of the mission's levels, each once.</summary>
    public List<VehicleType> GetMissionVehicles(MainMission mission) =>
        mission.MissionInfos.Select(info => info.levelLink?.GetLevelData()).OfType<LevelData>().SelectMany(level => level.Vehicles).Distinct().ToList();

    /// <summary>The whole offer before a level: the screen over the showcase drawn to the display; <paramref name="callback"/> runs when it ends.</summary>
    public void ShowVehicleOffer(VehicleType type, Action? callback)
    {
        var screen = ScreenManager.InstanceIfExist?.Show(ScreenType.VehicleOffer, true, null) as VehicleOfferScreen;
        if (screen is null)
        {
            callback?.Invoke();
            return;
        }
        screen.Initialize(type, callback);
        LoadVehicleScene(type, null, () =>
        {
            TransitionManager.Instance?.Hide(TransitionSystem.TransitionType.Fade, false, null);
            _unlockHandler?.StartPresentVehicle(null);
            if (!screen.IsAlive()) return;
            screen.ShowButtons();
            screen.ShowScreenComponents();
        });
    }

    private void Pend(VehicleType vehicle, int levelIndex)
    {
        _unlockVehicleInfo[vehicle] = levelIndex;
        _unlockOrder.Add(vehicle);
    }

    private static IEnumerable<VehicleType> MetVehicles()
    {
        var missions = MissionManager.InstanceIfExist;
        if (missions is null) return [];
        var completed = missions.GetCompletedMissions().SelectMany(mission => mission.MissionInfos);
        var selected = missions.CurrentMission?.MissionInfos.Take(MissionData.Instance.CompletedLevelCount) ?? [];
        return completed.Concat(selected).Select(info => info.levelLink?.GetLevelData()).OfType<LevelData>().SelectMany(level => level.Vehicles);
    }
}
