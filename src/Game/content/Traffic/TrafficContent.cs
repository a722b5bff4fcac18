namespace Game.Content.Traffic;

/// <summary>Registers the traffic layer, templates and the traffic manager asset.</summary>
public static class TrafficContent
{
    public static void Register()
    {
        TrafficLayer.Register();
        TrafficCarTemplates.Register();
        TrainTemplate.Register();
        TrafficLightTemplate.Register();
        TrafficManagerAsset.Register();
    }
}
