using Game.Foundation;
using Newtonsoft.Json;
using Nolvex.SaveSystem;

namespace Core.MissionSystem;

/// <summary>The player's stored mission progress: the current pack, the progress of its missions, the selection and the pack cycle.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MissionData
{
    public const string Key = "mission_data";

    private static MissionData? _instance;

    [JsonProperty] private bool _enabledCycle;
    [JsonProperty] private MainMissionInfo? _selectedMission;
    [JsonProperty] private MissionType _selectedMissionType;
    [JsonProperty] private MainCycleInfo _mainCycleInfo = new();
    [JsonProperty] private bool _isStartMission;

    static MissionData() => EngineHost.AddStaticReset(() =>
    {
        _instance = null;
        OnReset = null;
    });

    [JsonConstructor]
    private MissionData()
    {
    }

    /// <summary>Raised after a player-counter reset has dropped the record.</summary>
    public static event Action? OnReset;

    /// <summary>The record read from the store on first use, or a new one.</summary>
    public static MissionData Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = CustomPrefs.GetObject<MissionData?>(Key, null, CustomPrefs.JsonType.Library) ?? new MissionData();
            _instance.FillMissingLists();
            Statistics.OnReset += _instance.OnStatisticsReset;
            return _instance;
        }
    }

    public bool EnabledCycle => _enabledCycle;

    public bool IsStartMission
    {
        get => _isStartMission;
        set
        {
            _isStartMission = value;
            Save();
        }
    }

    public MissionType SelectedMissionType
    {
        get => _selectedMissionType;
        set
        {
            _selectedMissionType = value;
            Save();
        }
    }

    public int CompletedOtherPackMissions => _mainCycleInfo.completedOtherPackMissions;

    public int CompletedMissionPackCount => _mainCycleInfo.completedMissionPackCount;

    public int MainMissionPackNumber => _mainCycleInfo.packNumber;

    public MainCycleInfo CurrentMainCycleInfo => _mainCycleInfo;

    public int SelectedMissionIndex => _selectedMission?.numberMissionOnPack ?? 0;

    public int CompletedLevelCount => SelectedEntry()?.completedLevelInfos.Count ?? 0;

    public void Save() => CustomPrefs.SetObject(Key, this, CustomPrefs.JsonType.Library);

    public void SelectMainMission(int missionNumber)
    {
        if (_selectedMissionType == MissionType.None) _selectedMissionType = MissionType.Main;
        Debug.Log("<color=green> Select mission! </color>Mission type: " + _selectedMissionType);
        _selectedMission = FindEntry(missionNumber);
        Save();
    }

    /// <summary>Adds a finished level to the selected mission and flushes the store.</summary>
    public void CompleteLevel(float completeFactor)
    {
        if (SelectedEntry() is not { } entry)
        {
            Debug.LogError("A level was completed without a selected mission; its progress is not recorded");
            return;
        }
        entry.completedLevelInfos.Add(completeFactor);
        Save();
        // A won level must outlive a window closed before the next pause or quit flush.
        CustomPrefs.Save();
    }

    /// <summary>Counts the first levels of the selected mission as finished, each with the full factor, and the rest as not.</summary>
    public void SetSelectedProgress(int finishedLevels)
    {
        if (SelectedEntry() is not { } entry)
        {
            Debug.LogError("No mission is selected; its progress cannot be set");
            return;
        }
        var levels = entry.completedLevelInfos;
        if (levels.Count > finishedLevels) levels.RemoveRange(finishedLevels, levels.Count - finishedLevels);
        while (levels.Count < finishedLevels) levels.Add(1f);
        Save();
    }

    public void CompleteMission()
    {
        _selectedMissionType = MissionType.None;
        _selectedMission = null;
        _isStartMission = false;
        Save();
    }

    /// <summary>Leaves the current pack for the pack at the index, with an empty entry per mission.</summary>
    public void CompleteMissionPack(int newPackIndex, IReadOnlyList<MainMission> missions)
    {
        CompleteMission();
        _mainCycleInfo.completedOtherPackMissions += _mainCycleInfo.missionInfos.Count;
        _mainCycleInfo.completedMissionPackCount++;
        _mainCycleInfo.missionInfos.Clear();
        _mainCycleInfo.packNumber = newPackIndex;
        AddEmptyEntries(missions.Count);
        Save();
    }

    /// <summary>Puts the progress at the start of the pack at the index as a first pass through the list reaches it: every earlier pack and its missions counted as finished.</summary>
    public void MoveToMissionPack(int packIndex, int earlierPackMissions, IReadOnlyList<MainMission> missions)
    {
        CompleteMission();
        _mainCycleInfo.completedOtherPackMissions = earlierPackMissions;
        _mainCycleInfo.completedMissionPackCount = packIndex;
        _mainCycleInfo.missionInfos.Clear();
        _mainCycleInfo.packNumber = packIndex;
        AddEmptyEntries(missions.Count);
        Save();
    }

    public void EnableCycle()
    {
        _enabledCycle = true;
        Save();
    }

    /// <summary>Whether the mission's entry holds all its levels; a missing entry is created empty.</summary>
    public bool CheckMissionComplete(int missionIndex, MainMission mission)
    {
        if (FindEntry(missionIndex) is { } entry) return entry.completedLevelInfos.Count >= mission.LevelCount;
        _mainCycleInfo.missionInfos.Add(new MainMissionInfo(missionIndex));
        Save();
        return false;
    }

    /// <summary>
    /// Whether each mission of the pack is finished, in one pass: missing entries are created empty and saved once,
    /// and empty entries numbered past the pack (left by a longer pack before) are dropped, since they hold no progress.
    /// </summary>
    public bool[] CheckMissionsComplete(IReadOnlyList<MainMission> missions)
    {
        var changed = _mainCycleInfo.missionInfos.RemoveAll(info => info.numberMissionOnPack >= missions.Count
            && info.completedLevelInfos.Count == 0 && info != _selectedMission) > 0;
        var entries = new Dictionary<int, MainMissionInfo>();
        foreach (var info in _mainCycleInfo.missionInfos) entries.TryAdd(info.numberMissionOnPack, info);
        var finished = new bool[missions.Count];
        for (var i = 0; i < missions.Count; i++)
        {
            if (entries.TryGetValue(i, out var entry))
            {
                finished[i] = entry.completedLevelInfos.Count >= missions[i].LevelCount;
                continue;
            }
            _mainCycleInfo.missionInfos.Add(new MainMissionInfo(i));
            changed = true;
        }
        if (changed) Save();
        return finished;
    }

    public void RemoveMissionFromData(int count)
    {
        _mainCycleInfo.completedOtherPackMissions -= count;
        Save();
    }

    /// <summary>Steps the progress back by one finished level: the selected mission's when it has one, else the last one, else into the previous pack.</summary>
    public void SetPrefMissionLevel()
    {
        var entry = SelectedEntry() is { completedLevelInfos.Count: > 0 } selected
            ? selected
            : _mainCycleInfo.missionInfos.LastOrDefault(info => info.completedLevelInfos.Count > 0);
        if (entry is not null)
        {
            entry.completedLevelInfos.RemoveAt(entry.completedLevelInfos.Count - 1);
            Save();
            return;
        }
        StepBackOnePack();
        Save();
    }

    public void Reset()
    {
        _selectedMission = null;
        _enabledCycle = false;
        _mainCycleInfo = new MainCycleInfo();
    }

    private void StepBackOnePack()
    {
        var cycle = _mainCycleInfo;
        var manager = MissionManager.InstanceIfExist;
        var packs = manager.IsAlive() ? manager!.MissionPacks : [];
        cycle.packNumber--;
        cycle.completedMissionPackCount = Math.Max(0, cycle.completedMissionPackCount - 1);
        // The pack returned to was counted in full when it was left, whatever the size of the pack left now.
        var returnedMissions = cycle.packNumber >= 0 && cycle.packNumber < packs.Count ? packs[cycle.packNumber].missions.Count : cycle.missionInfos.Count;
        cycle.completedOtherPackMissions = Math.Max(0, cycle.completedOtherPackMissions - returnedMissions);
        cycle.missionInfos.Clear();
        if (cycle.packNumber < 0)
        {
            cycle.packNumber = 0;
            AddEmptyEntries(packs.Count > 0 ? packs[0].missions.Count : 0);
        }
        else if (cycle.packNumber < packs.Count)
        {
            var missions = packs[cycle.packNumber].missions;
            for (var i = 0; i < missions.Count; i++)
            {
                var entry = new MainMissionInfo(i);
                entry.completedLevelInfos.AddRange(Enumerable.Repeat(1f, missions[i].LevelCount));
                cycle.missionInfos.Add(entry);
            }
            if (cycle.missionInfos.LastOrDefault() is { completedLevelInfos.Count: > 0 } last)
                last.completedLevelInfos.RemoveAt(last.completedLevelInfos.Count - 1);
        }
        else
        {
            Debug.LogError("Mission progress stepped back to pack " + cycle.packNumber + ", which the mission manager does not have");
        }
        if (manager.IsAlive()) manager!.ChangeMissionPackNumber(cycle.packNumber);
    }

    /// <summary>The list entry of the selected mission; a loaded selection is a copy until it is linked to its entry.</summary>
    private MainMissionInfo? SelectedEntry()
    {
        if (_selectedMission is null) return null;
        if (FindEntry(_selectedMission.numberMissionOnPack) is { } listed) _selectedMission = listed;
        return _selectedMission;
    }

    private MainMissionInfo? FindEntry(int missionNumber) =>
        _mainCycleInfo.missionInfos.FirstOrDefault(info => info.numberMissionOnPack == missionNumber);

    private void AddEmptyEntries(int count)
    {
        for (var i = 0; i < count; i++) _mainCycleInfo.missionInfos.Add(new MainMissionInfo(i));
    }

    // A hand-edited or older record may hold nulls where the game expects lists.
    private void FillMissingLists()
    {
        _mainCycleInfo ??= new MainCycleInfo();
        _mainCycleInfo.missionInfos ??= new List<MainMissionInfo>();
        _mainCycleInfo.missionInfos.RemoveAll(info => info is null);
        foreach (var info in _mainCycleInfo.missionInfos) info.completedLevelInfos ??= new List<float>();
        if (_selectedMission is not null) _selectedMission.completedLevelInfos ??= new List<float>();
    }

    private void OnStatisticsReset()
    {
        Statistics.OnReset -= OnStatisticsReset;
        Reset();
        _instance = null;
        OnReset?.Invoke();
    }
}
