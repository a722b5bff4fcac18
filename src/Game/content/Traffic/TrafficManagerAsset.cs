using TrafficSystem;

namespace Game.Content.Traffic;

/// <summary>The traffic manager asset: the templates that spawners copy.</summary>
public static class TrafficManagerAsset
{
    // Built in code rather than read from JSON, since it lists the templates that the content registers.
    public static void Register() => Resources.Register(TrafficManager.FileName, Build);

    private static TrafficManager Build()
    {
        var manager = DataAsset.CreateInstance<TrafficManager>();
        foreach (var path in new[] { TrafficCarTemplates.SaloonPath, TrafficCarTemplates.VanPath, TrainTemplate.Path })
            manager.trafficVehicles.Add(Resources.Load<BaseTrafficVehicle>(path)!);
        return manager;
    }
}
