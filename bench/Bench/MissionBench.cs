using System.Diagnostics;
using Core.MissionSystem;
using Kits.Publisher;

namespace Bench;

/// <summary>The mission manager's start-up over a remote record of many missions, on a fresh and on a stored record.</summary>
public static class MissionBench
{
    private const int Missions = 20_000;
    // Each start takes most of a second, so fewer batches than the other figures.
    private const int Batches = 7;

    public static void Run(Figures figures)
    {
        var levels = string.Join(",", Enumerable.Repeat("""{"levels":[1]}""", Missions));
        var json = $$"""{"missionPackInfos":[{"missions":[{{levels}}]}]}""";
        var fresh = new List<double>();
        var stored = new List<double>();
        for (var batch = 0; batch < Batches; batch++)
        {
            // A new host each time: a fresh data folder for the first start, then the record that start stored.
            using var host = EngineHost.CreateHeadless();
            Game.Content.GameContent.Register();
            fresh.Add(StartSeconds(json));
            stored.Add(StartSeconds(json));
        }
        figures.Print("missions.start_20000_fresh_ms", Timing.Of(fresh), 1000.0, "ms");
        figures.Print("missions.start_20000_stored_ms", Timing.Of(stored), 1000.0, "ms");
    }

    private static double StartSeconds(string json)
    {
        TavrixSdk.GetGameConfig().missionManagerJson = json;
        if (!SceneManager.GetSceneByName("Main").IsValid()) SceneManager.CreateScene("Main");
        var watch = Stopwatch.StartNew();
        var manager = new GameObject("MissionManager").AddComponent<MissionManager>();
        var elapsed = watch.Elapsed.TotalSeconds;
        if (MissionData.Instance.CurrentMainCycleInfo.missionInfos.Count != Missions) throw new InvalidOperationException("The missions were not all checked");
        EngineObject.DestroyImmediate(manager.gameObject);
        return elapsed;
    }
}
