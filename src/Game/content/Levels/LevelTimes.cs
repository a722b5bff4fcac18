namespace Game.Content.Levels;

/// <summary>Each level's countdown in seconds: room for a careful first try of its tasks, used when the remote timer block turns timers on.</summary>
public static class LevelTimes
{
    private static readonly Dictionary<string, float> Seconds = new()
    {
        ["Level_001"] = 45f,
        ["Level_002"] = 60f,
        ["Level_003"] = 60f,
        ["Level_004"] = 90f,
        ["Level_005"] = 90f,
        ["Level_006"] = 90f,
        ["Level_007"] = 120f,
        ["Level_008"] = 90f,
        ["Level_009"] = 90f,
        ["Level_010"] = 75f,
        ["Level_011"] = 90f,
        ["Level_012"] = 120f,
        ["Level_013"] = 120f,
        ["Level_014"] = 120f,
        ["Level_015"] = 150f,
        ["Level_016"] = 180f,
        ["Level_017"] = 150f,
        ["Level_018"] = 90f,
        ["Level_019"] = 150f,
        ["Level_020"] = 120f,
        ["Level_021"] = 120f,
        ["Level_022"] = 150f,
        ["Level_023"] = 180f,
        ["Level_024"] = 180f,
        ["Level_025"] = 120f,
    };

    /// <summary>The level's time; 0, no countdown, for a scene that is not one of the listed levels.</summary>
    public static float Of(string levelName) => Seconds.GetValueOrDefault(levelName);
}
