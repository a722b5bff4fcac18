using Nolvex.Extensions;

namespace Core.ExpSystem;

/// <summary>The map-level table: the levels up to the last area growth, in order.</summary>
public class LevelUpData
{
    public List<LevelData> datas = new();

    public bool ContainsPack(int packIndex) => datas.Any(level => Covers(level, packIndex));

    /// <summary>The level that covers the pack, else the last level.</summary>
    public LevelData? FindLevelData(int packIndex) => datas.FirstOrDefault(level => Covers(level, packIndex)) ?? datas.LastOrDefault();

    /// <summary>A level past the table: the first starts where the table ends, each next one grows by the factor.</summary>
    public LevelData GetInfinityData(int completedPackCount, int expPerLevel, float multiplyFactor)
    {
        var last = datas.LastOrDefault() ?? new LevelData();
        var lastPack = last.packDatas.Count > 0 ? last.packDatas[^1].packIndex : -1;
        var steps = completedPackCount - lastPack;
        var startExp = last.targetExp;
        for (var p = 0; p < steps; p++) startExp += LevelExp(p, expPerLevel, multiplyFactor);
        return new LevelData
        {
            levelNumber = last.levelNumber + steps,
            startExp = startExp,
            targetExp = startExp + LevelExp(steps, expPerLevel, multiplyFactor),
        };
    }

    private static int LevelExp(int power, int expPerLevel, float multiplyFactor) => (MathF.Pow(multiplyFactor, power) * expPerLevel).RoundOff();

    private static bool Covers(LevelData level, int packIndex) => level.packDatas.Any(pack => pack.packIndex == packIndex);
}
