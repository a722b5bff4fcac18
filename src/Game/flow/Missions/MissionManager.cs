/*
 * Decides which mission can be played next and keeps the choice in memory in step with the stored
 * progress. Awake sets the order: copy the authored packs, read the remote text, settle the
 * current pack, restore the stored mission, then list the available ones. SelectAvailableMission
 * repeats the last step during play, while StartFromLevel jumps straight to a level's mission.
 * Rebuilding the list can itself move on to the next pack. The progress names packs and missions
 * by position, so the current pack must be settled again whenever the pack list is replaced.
 */
using System.Globalization;
using Core.LevelSystem;
using Game;
using Game.Foundation;
using Game.MapSystem;
using Kits.Publisher;
using Nolvex.AssetSystem;
using Nolvex.Extensions;

namespace Core.MissionSystem;

/// <summary>Holds the mission packs, the current pack, its available missions and the selected one; the progress itself is <see cref="MissionData"/>.</summary>
public sealed partial class MissionManager : SceneSingleton<MissionManager>
{
    [SerializeField] private List<MissionPreviewInfo> missionPreviewInfos = new();
    [SerializeField] private List<MissionPack> missionPacks = new();
    [SerializeField] private bool usePremiumMission;
    [SerializeField] private int skippedMissions;
    [SerializeField] private int randomSeed;
    [SerializeField] private bool regenerateRange = true;
    [SerializeField] private MinMaxInt showPremiumPopupInterval;
    [SerializeField] private float showClosePopupButtonDelay;
    [SerializeField] private bool fakeSkipPremiumMission;
    [SerializeField] private string serializationJson = "";
    [SerializeField] private string oldSerializationJson = "";
    /// <summary>
    /// Null until Awake or ChangeMissionPackNumber sets it. Stored mission indexes count within
    /// this pack, so it must be right before a mission is selected or looked up.
    /// </summary>
    private MissionPack? _currentMainMissionPack;
    private MainMission? _selectedMission;
    private readonly List<MainMission> _availableMissions = new();
    /// <summary>
    /// Set once the variant check has had its turn, so the pack list is handed over for rewriting
    /// at most once per instance.
    /// </summary>
    private bool _missionPackUpdated;
    /// <summary>
    /// A copy of the list, not of the packs: replacing entries in missionPacks leaves it intact,
    /// while a change inside a shared pack object shows in both.
    /// </summary>
    private List<MissionPack> _authoredPacks = new();
    // No premium mission is offered in play; tests open the offer to reach the map's popup step.
    internal bool premiumPopupOffered;

    public MainMission? CurrentMission => _selectedMission;

    public List<MissionPack> MissionPacks => missionPacks;

    /// <summary>
    /// The live list, cleared and refilled in place by each refresh; copy it before a loop whose
    /// body may refresh it or remove a mission.
    /// </summary>
    public List<MainMission> AvailableMissions => _availableMissions;

    public float ShowClosePopupButtonDelay => showClosePopupButtonDelay;

    public bool IsFakeSkip => fakeSkipPremiumMission;

    /// <summary>The remote record last written by <see cref="Serialize"/>.</summary>
    public string SerializationJson => serializationJson;

    protected override void Awake()
    {
        base.Awake();
        // Must come before Deserialize and the variant check, which work on missionPacks; a later
        // copy could no longer serve as the fallback.
        _authoredPacks = missionPacks.ToList();
        Deserialize(TavrixSdk.GetGameConfig().missionManagerJson);
        VehicleOfferController.Instance.InitializeUnlockVehicleInfo();
        // With missions off, the remote text has been read and the vehicle unlock info set up, but
        // no pack or mission is chosen.
        if (!GameSettings.Instance.UseMissions) return;
        if (missionPacks.Count == 0)
        {
            Debug.LogError("MissionManager has no mission packs; no mission can be played", this);
            return;
        }
        var data = MissionData.Instance;
        // Both stored numbers are read before the steps below, since settling the pack and the
        // mission can move the progress on.
        var packNumber = data.MainMissionPackNumber;
        var missionNumber = data.SelectedMissionIndex;
        CheckMissionPackVariant();
        var packForced = CheckMissionPackAtStart(packNumber);
        CheckMissionAtStart(packForced, missionNumber);
        UpdateAvailableMissions();
        if (_selectedMission is null && _availableMissions.Count > 0) SelectMission(_availableMissions[0]);
    }

    public bool CanShowPremiumPopup() => premiumPopupOffered;

    /// <summary>The selected mission's next level, or null when it has none left.</summary>
    public LevelLink? GetCurrentLevelLink() => _selectedMission?.GetLevelLink(MissionData.Instance.CompletedLevelCount);

    /// <summary>
    /// Writes the mission's index in the current pack to the progress, or -1 when there is no
    /// current pack or it lacks the mission. A caller that changes packs must therefore set the
    /// pack first.
    /// </summary>
    public void SelectMission(MainMission mission)
    {
        MissionData.Instance.SelectMainMission(_currentMainMissionPack?.missions.IndexOf(mission) ?? -1);
        _selectedMission = mission;
    }

    /// <summary>Moves the progress to the mission that holds the level, in whichever pack; false when no mission holds it.</summary>
    public bool StartFromLevel(int levelId)
    {
        for (var packIndex = 0; packIndex < missionPacks.Count; packIndex++)
        {
            var pack = missionPacks[packIndex];
            foreach (var mission in pack.missions)
            {
                var position = mission.missionInfos.FindIndex(info => info?.levelLink?.id == levelId);
                if (position < 0) continue;
                var data = MissionData.Instance;
                if (pack != _currentMainMissionPack)
                {
                    // The map opens areas by the finished pack count, so it must match the pack jumped to.
                    data.MoveToMissionPack(packIndex, missionPacks.Take(packIndex).Sum(earlier => earlier.missions.Count), pack.missions);
                    _currentMainMissionPack = pack;
                    RefreshAvailableMissions();
                }
                // Comes after the pack change, because the index is looked up in the current pack;
                // the position within the mission is then set for the mission just selected.
                SelectMission(mission);
                data.SetSelectedProgress(position);
                data.IsStartMission = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Selects the first available mission in pack order, even if another was selected; when none
    /// is available the selection is left as the refresh set it.
    /// </summary>
    public void SelectAvailableMission()
    {
        CheckMissionPackVariant();
        UpdateAvailableMissions();
        if (_availableMissions.Count > 0) SelectMission(_availableMissions[0]);
    }

    public void CompleteLevel(float completeFactor) => MissionData.Instance.CompleteLevel(completeFactor);

    /// <summary>Takes the mission off the available list and asks the map to remove its marker; calls back once, at once without a map.</summary>
    public void RemoveMission(MainMission mission, Action? callback)
    {
        if (!_availableMissions.Remove(mission)) MissionData.Instance.IsStartMission = false;
        var map = MapController.InstanceIfExist;
        if (map.IsAlive()) map!.RemoveMission(mission, callback);
        else callback?.Invoke();
    }

    /// <summary>
    /// The index counts within the current pack; one outside it, or no current pack, gives false.
    /// </summary>
    public bool CheckMissionCompleted(int missionIndex)
    {
        var missions = _currentMainMissionPack?.missions;
        if (missions is null || missionIndex < 0 || missionIndex >= missions.Count) return false;
        return MissionData.Instance.CheckMissionComplete(missionIndex, missions[missionIndex]);
    }

    public int GetCompletedMissionCount() => CheckCurrentPackMissions().Count(finished => finished);

    public int GetTotalCompletedMissionCount() => MissionData.Instance.CompletedOtherPackMissions + GetCompletedMissionCount();

    public int GetCompletedLevelCount() => MissionData.Instance.CompletedLevelCount;

    /// <summary>Missions finished in earlier packs plus the mission's index in the current pack.</summary>
    public int GetGlobalMissionIndex(MainMission? mission) =>
        MissionData.Instance.CompletedOtherPackMissions + IndexInCurrentPack(mission);

    /// <summary>The mission's index in the current pack, else in the pack before the stored one.</summary>
    public bool TryGetMissionIndex(MainMission? mission, out int index)
    {
        index = IndexInCurrentPack(mission);
        if (index < 0 && missionPacks.Count > 0 && mission is not null)
        {
            // The current pack may already have moved on when a just finished mission is asked
            // for. A stored number of 3 searches pack 2; a stored 0 is clamped and searches pack
            // 0.
            var previous = Math.Clamp(MissionData.Instance.MainMissionPackNumber - 1, 0, missionPacks.Count - 1);
            index = missionPacks[previous].missions.IndexOf(mission);
        }
        return index >= 0;
    }

    public int GetMissionExp(MainMission mission) => TryGetMissionExp(mission, out var exp) ? exp : 0;

    /// <summary>The map's experience of the mission scaled by the game's factor and rounded to 5; -1 when not found.</summary>
    public bool TryGetMissionExp(MainMission mission, out int exp)
    {
        exp = -1;
        var map = MapController.InstanceIfExist;
        if (TryGetMissionIndex(mission, out var index) && map.IsAlive() && map!.CurrentState.TryGetMissionExp(index, out var value))
            exp = (value * GameSettings.Instance.MissionExpFactor).RoundOff();
        // An experience of 0 counts as found; only the -1 set at the start, or another negative
        // result, reports failure.
        return exp >= 0;
    }

    /// <summary>
    /// Scales the per-level amount by the mission's length, then by the premium multiplier. With an
    /// amount of 100 and 4 levels, a main mission pays 400 and a premium one, at the default
    /// multiplier of 10, pays 4000.
    /// </summary>
    public int GetMissionMoneyReward(MainMission mission, int globalMissionIndex)
    {
        var reward = RewardController.Instance;
        var amount = reward.GetMissionReward(globalMissionIndex) * mission.LevelCount;
        return mission.Type == MissionType.Premium ? amount * reward.CurrentPremiumRewardInfo.missionRewardMultiplier : amount;
    }

    /// <summary>
    /// Pays for one level, so the mission's length plays no part. The base amount can depend on the
    /// vehicle's remaining health, so the result holds for the level just played.
    /// </summary>
    public int GetLevelMoneyReward(MainMission mission, int globalMissionIndex)
    {
        var reward = RewardController.Instance;
        var amount = reward.GetLevelReward(globalMissionIndex);
        return mission.Type == MissionType.Premium ? amount * reward.CurrentPremiumRewardInfo.levelRewardMultiplier : amount;
    }

    public int GetTokenReward(MainMission mission) => mission.LevelCount;

    public Sprite? GetMissionPreview(MapPointType mapPointType) =>
        missionPreviewInfos.FirstOrDefault(info => info is not null && info.PointType == mapPointType)?.PreviewSprite;

    /// <summary>Every mission of the packs before the stored one and the finished ones of the stored pack; none while the packs cycle.</summary>
    public List<MainMission> GetCompletedMissions()
    {
        var data = MissionData.Instance;
        var result = new List<MainMission>();
        if (data.EnabledCycle) return result;
        var packNumber = data.MainMissionPackNumber;
        // A stored number past the end is capped, so every pack counts as completed; a negative
        // one adds nothing. With 3 packs and a stored 1, pack 0 is added whole and pack 1 only by
        // its finished missions.
        for (var i = 0; i < Math.Min(packNumber, missionPacks.Count); i++) result.AddRange(missionPacks[i].missions);
        if (packNumber < 0 || packNumber >= missionPacks.Count) return result;
        var missions = missionPacks[packNumber].missions;
        for (var i = 0; i < missions.Count; i++)
        {
            if (data.CheckMissionComplete(i, missions[i])) result.Add(missions[i]);
        }
        return result;
    }

    /// <summary>The level record of every level of every mission of every pack, in order, repeats kept.</summary>
    public List<LevelData> GetTotalLevelData()
    {
        var result = new List<LevelData>();
        foreach (var info in missionPacks.SelectMany(pack => pack.missions).SelectMany(mission => mission.missionInfos))
        {
            if (info?.levelLink?.GetLevelData() is { } levelData) result.Add(levelData);
        }
        return result;
    }

    /// <summary>
    /// Changes only the current pack in memory: the stored pack number, the selection and the
    /// available list stay as they were. A number outside the list is logged and keeps the present
    /// pack.
    /// </summary>
    public void ChangeMissionPackNumber(int index)
    {
        if (index >= 0 && index < missionPacks.Count) _currentMainMissionPack = missionPacks[index];
        else Debug.LogError("No mission pack " + index.ToString(CultureInfo.InvariantCulture) + " to make current", this);
    }

    public void ImportMissionPacks(IEnumerable<MissionPack> packs)
    {
        // Copied before the clear, because the argument may be missionPacks itself or a lazy query
        // over it, which would be empty afterwards.
        var imported = packs.ToList();
        missionPacks.Clear();
        missionPacks.AddRange(imported);
    }

    public void ImportMissionPreviews(IEnumerable<MissionPreviewInfo> previews)
    {
        // The old entries go before the argument is read, so pass a collection that does not draw
        // on this list.
        missionPreviewInfos.Clear();
        missionPreviewInfos.AddRange(previews);
    }

    /// <summary>
    /// Makes the stored pack current, or moves to the next one when the stored number is outside
    /// the list. With 4 packs and a stored 4 nothing follows, so the cycle starts. True tells the
    /// caller that the stored mission index belongs to no current pack.
    /// </summary>
    private bool CheckMissionPackAtStart(int packNumber)
    {
        var forced = packNumber < 0 || packNumber >= missionPacks.Count;
        if (!forced)
        {
            _currentMainMissionPack = missionPacks[packNumber];
        }
        else
        {
            var next = GetNextMissionPack();
            _currentMainMissionPack = next;
            // The index is looked up only after GetNextMissionPack, which may have replaced the
            // contents of missionPacks.
            MissionData.Instance.CompleteMissionPack(missionPacks.IndexOf(next), next.missions);
        }
        // Counting creates the progress entry of every mission that has none yet.
        GetCompletedMissionCount();
        return forced;
    }

    /// <summary>
    /// Restores the stored mission if the pack was kept and the index is below its count. Otherwise
    /// the selection is cleared in memory and in the progress, and Awake picks the first available
    /// mission.
    /// </summary>
    private void CheckMissionAtStart(bool packForced, int missionNumber)
    {
        if (!packForced && missionNumber < _currentMainMissionPack!.missions.Count)
        {
            SelectMission(_currentMainMissionPack.missions[missionNumber]);
            return;
        }
        _selectedMission = null;
        MissionData.Instance.CompleteMission();
    }

    /// <summary>
    /// Refreshes the list and, if it stays empty, falls back to the authored packs and tries once
    /// more. Without a different authored list to return to, the available list stays empty.
    /// </summary>
    private void UpdateAvailableMissions()
    {
        RefreshAvailableMissions();
        if (_availableMissions.Count > 0) return;
        Debug.LogError("NOT FOUND AVAILABLE MISSION IN CURRENT MISSION PACK", this);
        Debug.LogError("CHECK COMPLETED_MISSION_TO_UNLOCK IN MISSIONS", this);
        if (!TryRestoreAuthoredPacks("no mission of the current pack is available")) return;
        // The current pack still points into the replaced list, so it is settled again from the
        // stored number before the selection is compared with it.
        CheckMissionPackAtStart(MissionData.Instance.MainMissionPackNumber);
        if (_selectedMission is not null && !_currentMainMissionPack!.missions.Contains(_selectedMission))
        {
            _selectedMission = null;
            MissionData.Instance.CompleteMission();
        }
        RefreshAvailableMissions();
        if (_availableMissions.Count == 0) Debug.LogError("The authored mission packs leave no mission available", this);
    }

    /// <summary>
    /// Rebuilds the list from the progress of the current pack. Besides listing, it can change the
    /// current pack and the selection, so read both again after a call.
    /// </summary>
    private void RefreshAvailableMissions()
    {
        _availableMissions.Clear();
        var data = MissionData.Instance;
        if (_currentMainMissionPack is null) return;
        // An empty pack also counts as finished, as 0 >= 0. The move happens at most once per
        // call, so the next pack is not tested in the same way.
        if (GetCompletedMissionCount() >= _currentMainMissionPack.missions.Count)
        {
            Debug.Log("<color=green> Start next mission pack </color>");
            var next = GetNextMissionPack();
            _currentMainMissionPack = next;
            data.CompleteMissionPack(missionPacks.IndexOf(next), next.missions);
            _selectedMission = next.missions.FirstOrDefault();
            data.SelectMainMission(0);
        }
        // Checked again here because the pack may just have changed, and the flags must line up
        // with the missions looped over below.
        var finishedMissions = CheckCurrentPackMissions();
        var completed = finishedMissions.Count(finished => finished);
        var selectedNumber = data.SelectedMissionIndex;
        var missions = _currentMainMissionPack.missions;
        for (var i = 0; i < missions.Count; i++)
        {
            var finished = finishedMissions[i];
            if (finished && i == selectedNumber)
            {
                _selectedMission = null;
                data.CompleteMission();
            }
            else if (!finished && completed >= missions[i].completedMissionsToUnlock)
            {
                _availableMissions.Add(missions[i]);
            }
        }
    }

    /// <summary>The pack after the stored one; once the list is played, the next cyclical pack from the start, turning the cycle on.</summary>
    private MissionPack GetNextMissionPack()
    {
        var data = MissionData.Instance;
        if (FindMissionPack(data.MainMissionPackNumber + 1) is { } next) return next;
        Debug.Log("<color=green> Complete all main mission packs. Start cycle. </color>");
        // Must precede the search from 0, which skips packs that are not cyclical only while the
        // cycle is on. If packs 1 and 3 of four are cyclical, pack 3 is followed by 1, and 1 by 3.
        data.EnableCycle();
        if (FindMissionPack(0) is { } cyclical) return cyclical;
        if (TryRestoreAuthoredPacks("no mission pack is cyclical") && FindMissionPack(0) is { } authored) return authored;
        Debug.LogError("No mission pack is cyclical; the last pack is played again", this);
        return missionPacks[^1];
    }

    /// <summary>
    /// Returns the first pack at or after the start, limited to cyclical ones during the cycle;
    /// null when the start lies past the end or none fits. A negative start searches from 0.
    /// </summary>
    private MissionPack? FindMissionPack(int startIndex)
    {
        var cycle = MissionData.Instance.EnabledCycle;
        for (var i = Math.Max(0, startIndex); i < missionPacks.Count; i++)
        {
            if (!cycle || missionPacks[i].cyclical) return missionPacks[i];
        }
        return null;
    }

    /// <summary>
    /// Tries again on each call until rewriting is allowed, then runs once. The vehicle unlock info
    /// is set up again afterwards, since the packs may differ from those it was first set up with.
    /// </summary>
    private void CheckMissionPackVariant()
    {
        if (_missionPackUpdated || !MissionVariantController.Instance.CanRewriteMissionPacks()) return;
        _missionPackUpdated = true;
        MissionVariantController.Instance.CheckCorrectMissionPacks(missionPacks);
        VehicleOfferController.Instance.InitializeUnlockVehicleInfo();
    }

    private bool TryRestoreAuthoredPacks(string reason)
    {
        // Packs are compared by reference and order, so equal contents in new objects still count
        // as different. Once the authored list is in play this returns false, which stops repeated
        // restoring.
        if (_authoredPacks.Count == 0 || missionPacks.SequenceEqual(_authoredPacks)) return false;
        Debug.LogError("Mission packs: " + reason + "; the authored packs are played instead", this);
        ImportMissionPacks(_authoredPacks);
        return true;
    }

    /// <summary>Whether each mission of the current pack is finished, checked in one pass.</summary>
    private bool[] CheckCurrentPackMissions() =>
        _currentMainMissionPack is null ? [] : MissionData.Instance.CheckMissionsComplete(_currentMainMissionPack.missions);

    private int IndexInCurrentPack(MainMission? mission) =>
        mission is null || _currentMainMissionPack is null ? -1 : _currentMainMissionPack.missions.IndexOf(mission);
}
