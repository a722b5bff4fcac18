using Game.Content.Shapes;
using Game.Foundation;
using TrafficSystem;

namespace Game.Content.Traffic;

/// <summary>A short yellow-and-red passenger train on the rails; a hard hit by the player fails the level.</summary>
public static class TrainTemplate
{
    public const string Path = "Prefabs/Traffic/Train";

    public const float Length = 18f;
    public const float Speed = 12f;

    private const float Bogies = 12f;
    private const float Overhang = 3f;

    public static void Register() => Resources.Register(Path, Build);

    private static RailTrafficVehicle Build()
    {
        var root = new GameObject("Train");
        var train = root.AddComponent<RailTrafficVehicle>();
        train.currentType = TrafficVehicleType.Train;
        train.raycastLength = 6f;
        var size = new Vector3(2.8f, 3.2f, Length);
        TrafficBodyBuilder.Build(train, Bogies, Overhang, size, new MinMaxFloat(Speed, Speed));
        // The crossing keeps the road clear for the train, so it never waits for the player.
        train.isDetectionActive = false;
        // A hard hit by the running train fails the level and shows it as where the hit came from.
        root.AddComponent<Game.Vehicle.MovingFailDetector>();
        var middle = Overhang - Length / 2f;
        var t = root.transform;
        Parts.Box("Underframe", t, new Vector3(0f, 0.5f, middle), new Vector3(2.4f, 0.6f, Length - 1f), Parts.Flat("Train Underframe", new Color(0.15f, 0.15f, 0.17f)));
        Parts.Box("Body", t, new Vector3(0f, 2.1f, middle), new Vector3(size.X, 2.6f, Length), Parts.Flat("Train Paint", new Color(0.98f, 0.82f, 0.15f)));
        Parts.Box("Stripe", t, new Vector3(0f, 1.3f, middle), new Vector3(size.X + 0.04f, 0.4f, Length + 0.02f), Parts.Flat("Train Stripe", new Color(0.85f, 0.15f, 0.12f)));
        Parts.Box("Roof", t, new Vector3(0f, 3.5f, middle), new Vector3(size.X - 0.3f, 0.2f, Length - 0.4f), Parts.Flat("Train Roof", new Color(0.6f, 0.62f, 0.65f)));
        var glass = Parts.Flat("Train Glass", new Color(0.16f, 0.22f, 0.32f));
        Parts.Box("Windscreen", t, new Vector3(0f, 2.6f, Overhang + 0.01f), new Vector3(2.2f, 1f, 0.05f), glass);
        foreach (var side in new[] { -1f, 1f })
            Parts.Box("Windows", t, new Vector3(side * (size.X / 2f + 0.01f), 2.5f, middle), new Vector3(0.05f, 0.9f, Length - 3f), glass);
        Parts.Box("Headlights", t, new Vector3(0f, 1.3f, Overhang + 0.03f), new Vector3(1.8f, 0.2f, 0.05f), Parts.Glowing("Train Headlight", new Color(1f, 0.95f, 0.7f)));
        train.flicker = TrafficHazardLights.Build(t, size.X / 2f - 0.05f, Overhang + 0.04f, Overhang - Length - 0.04f, 1.3f);
        TrafficLayer.Apply(t);
        return train;
    }
}
