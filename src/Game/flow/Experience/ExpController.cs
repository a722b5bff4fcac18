/*
 * Turns mission progress into a map level and the experience earned in it. Calculate joins the
 * pack ranges between area unlocks, taken from MapAreaController, with newLevelInfos, and
 * GetMissionsExp splits each level's experience over its missions. GetCurrentData reads that table
 * for the current pack, or asks LevelUpData for a level past it, and adds what finished missions
 * earned. The table is built on first use and kept, so start values, weights and level infos have
 * to be in place before that first call.
 */
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;

namespace Core.ExpSystem;

/// <summary>The map-level table: each map level's experience spread over its packs' missions, then a growing series past the table.</summary>
public sealed class ExpController : SettingsSingleton<ExpController>
{
    public int startMapLevel;
    public int startExp;
    public MinMaxFloat weightRange = new(0.8f, 1.2f);
    public List<NewLevelInfo> newLevelInfos = new();
    /// <summary>
    /// Base for levels past the table: step p is worth this times multiplyFactor to the power p, so
    /// 100, 110 and 121 with the defaults.
    /// </summary>
    public int expPerInfinityLevel = 100;
    public float multiplyFactor = 1.1f;
    public AnimationCurve infinityCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public string serializationJson = "";

    [NonSerialized] private LevelUpData? _levelUpData;

    public int StartMapLevel => startMapLevel;

    /// <summary>The table, built once per run: one level per area growth, each covering the packs up to the next growth.</summary>
    public LevelUpData Calculate()
    {
        if (_levelUpData is not null) return _levelUpData;
        var packs = MissionManager.Instance!.MissionPacks;
        var table = new LevelUpData();
        int number = startMapLevel, levelStart = startExp, first = 0;
        var growth = MapAreaController.Instance.FindPackIndicesForAreaUnlock();
        for (var i = 0; i < growth.Count; i++)
        {
            // Levels beyond the list reuse its last entry; an empty list gives each level the
            // NewLevelInfo defaults, 1000 experience and a straight curve.
            var info = newLevelInfos.Count > 0 ? newLevelInfos[Math.Min(i, newLevelInfos.Count - 1)] : new NewLevelInfo();
            // The growth pack itself starts the next level: growth at 3 and 7 gives packs 0 to 2,
            // then 3 to 6. Packs from 7 on stay out of the table, and GetCurrentData treats them
            // as levels past it.
            var last = Math.Min(growth[i], packs.Count);
            var covered = Enumerable.Range(first, Math.Max(0, last - first)).ToList();
            var exp = GetMissionsExp(info, covered.Sum(p => packs[p].missions.Count));
            var level = new LevelData { levelNumber = number, startExp = levelStart, targetExp = levelStart + info.expCount };
            var taken = 0;
            foreach (var p in covered)
            {
                var count = packs[p].missions.Count;
                level.packDatas.Add(new PackData { packIndex = p, expPerMission = exp.GetRange(taken, count) });
                taken += count;
            }
            table.datas.Add(level);
            number++;
            levelStart = level.targetExp;
            first = growth[i];
        }
        return _levelUpData = table;
    }

    /// <summary>Spreads the level's experience over its missions with rising weights, each rounded to tens and the rounding carried on.</summary>
    public List<int> GetMissionsExp(NewLevelInfo info, int missionCount)
    {
        var n = missionCount;
        // One mission takes the whole amount. Zero missions also give one entry, so the result can
        // be longer than the mission list.
        if (n <= 1) return [info.expCount];
        var weights = new float[n];
        for (var i = 0; i < n; i++) weights[i] = weightRange.Lerp(info.curve.Evaluate(Mathf.Clamp01((float)i / (n - 1))));
        var sum = weights.Sum();
        var result = new List<int>(n);
        for (var i = 0; i < n - 1; i++)
        {
            var share = Mathf.Clamp01(weights[i] / sum);
            var exp = Round(share * info.expCount);
            result.Add(exp);
            // Hands the rounding error on as weight. With 1000 over three missions and weights
            // 0.8, 1.0 and 1.2, the first share of 266.7 becomes 270, the second weight drops to
            // 0.99 and yields 330, and the last mission gets 400.
            weights[i + 1] += (share - (float)exp / info.expCount) * sum;
        }
        // The last mission takes what is left, so the list adds up to expCount exactly, though
        // this entry need not be a multiple of ten.
        result.Add(info.expCount - result.Sum());
        return result;
    }

    public static int Round(float value) => Mathf.RoundToInt(value / 10f) * 10;

    /// <summary>The current map level and the player's experience in it, past the table while the packs cycle.</summary>
    public MapLevelData GetCurrentData()
    {
        var manager = MissionManager.Instance!;
        var data = MissionData.Instance;
        var table = Calculate();
        var packNumber = data.MainMissionPackNumber;
        var missions = packNumber >= 0 && packNumber < manager.MissionPacks.Count ? manager.MissionPacks[packNumber].missions : [];
        LevelData level;
        PackData pack;
        int previousPacksExp;
        if (data.EnabledCycle || !table.ContainsPack(packNumber))
        {
            level = table.GetInfinityData(data.CompletedMissionPackCount, expPerInfinityLevel, multiplyFactor);
            var info = new NewLevelInfo { expCount = level.targetExp - level.startExp, curve = infinityCurve };
            pack = new PackData { packIndex = packNumber, expPerMission = GetMissionsExp(info, missions.Count) };
            // A level past the table is built for the current pack alone, so no earlier pack adds
            // to it.
            previousPacksExp = 0;
        }
        else
        {
            level = table.FindLevelData(packNumber)!;
            pack = level.packDatas.First(p => p.packIndex == packNumber);
            previousPacksExp = level.packDatas.Where(p => p.packIndex < packNumber).Sum(p => p.ExpSum());
        }
        // The smaller count guards both lists, since an empty mission list still has one
        // experience entry.
        var finishedExp = Enumerable.Range(0, Math.Min(missions.Count, pack.expPerMission.Count))
            .Where(manager.CheckMissionCompleted).Sum(i => pack.expPerMission[i]);
        return new MapLevelData
        {
            levelNumber = level.levelNumber,
            startExp = level.startExp,
            targetExp = level.targetExp,
            currentExp = level.startExp + previousPacksExp + finishedExp,
            packData = pack,
        };
    }

    /// <summary>Replaces the four remote values from a remote text; a blank text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        var record = JsonUtility.FromJson<SerializationData>(json);
        if (record is null) return;
        PlayableRanges.Refuse(nameof(ExpController), record, new SerializationData { startMapLevel = startMapLevel, startExp = startExp, weightRange = weightRange });
        startMapLevel = record.startMapLevel;
        startExp = record.startExp;
        weightRange = record.weightRange;
        // A text without the list leaves it empty, and Calculate then uses default level infos.
        newLevelInfos = record.newLevelInfos ?? new List<NewLevelInfo>();
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData
    {
        startMapLevel = startMapLevel, startExp = startExp, weightRange = weightRange, newLevelInfos = newLevelInfos,
    });

    [Serializable]
    private sealed class SerializationData
    {
        [PlayableRange(0, 100000)] public int startMapLevel;
        [PlayableRange(0, 1000000000)] public int startExp;
        public MinMaxFloat weightRange = new(0.8f, 1.2f);
        public List<NewLevelInfo>? newLevelInfos;
    }
}
