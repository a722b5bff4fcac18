using System.Diagnostics;
using Core.MissionSystem;
using Kits.Publisher;

namespace Bench;

/// <summary>The mission manager's start-up over a remote record of many missions, on a fresh and on a stored record.</summary>
public static class MissionBench
{
    private const int Missions = 20_000;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        var levels = string.Join(",", Enumerable.Repeat("""{"levels":[1]}""", Missions));
        var json = $$"""{"missionPackInfos":[{"missions":[{{levels}}]}]}""";
        Game.Content.GameContent.Register();
        figures.Print("missions.start_20000_fresh_ms", StartMs(json), "ms");
        figures.Print("missions.start_20000_stored_ms", StartMs(json), "ms");
    }

    private static double StartMs(string json)
    {
        TavrixSdk.GetGameConfig().missionManagerJson = json;
        if (!SceneManager.GetSceneByName("Main").IsValid()) SceneManager.CreateScene("Main");
        var watch = Stopwatch.StartNew();
        var manager = new GameObject("MissionManager").AddComponent<MissionManager>();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (MissionData.Instance.CurrentMainCycleInfo.missionInfos.Count != Missions) throw new InvalidOperationException("The missions were not all checked");
        EngineObject.DestroyImmediate(manager.gameObject);
        return elapsed;
    }
}
