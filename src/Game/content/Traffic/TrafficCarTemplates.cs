/*
 * Registers two road cars that differ only in the numbers given to one shared builder. The builder
 * creates the root and vehicle component, lets TrafficBodyBuilder add the body, follower points
 * and obstacle ray, then adds boxes, wheels and hazard lamps around the same origin. That origin
 * is the front follower point, not the middle of the car, so lengthwise positions are worked out
 * from the overhang. The traffic layer goes on last.
 */
using Game.Content.Shapes;
using Game.Foundation;
using TrafficSystem;

namespace Game.Content.Traffic;

/// <summary>The road traffic cars: a blue saloon and a white delivery van, each a body of boxes on four rolling wheels.</summary>
public static class TrafficCarTemplates
{
    public const string SaloonPath = "Prefabs/Traffic/Saloon";
    public const string VanPath = "Prefabs/Traffic/Van";

    public const float WheelRadius = 0.33f;

    public static void Register()
    {
        Resources.Register(SaloonPath, () => Build("Traffic Saloon", new Color(0.18f, 0.42f, 0.85f), 2.6f, 0.8f, new Vector3(1.8f, 0.7f, 4.2f), 0.45f, new MinMaxFloat(8f, 10f)));
        Resources.Register(VanPath, () => Build("Traffic Van", new Color(0.94f, 0.94f, 0.9f), 3f, 0.9f, new Vector3(2f, 1.6f, 5f), 0f, new MinMaxFloat(7f, 8.5f)));
    }

    /// <summary>
    /// A cabinHeight of zero selects the van shape, with a windscreen on the body's front instead
    /// of a glass cabin on its roof.
    /// </summary>
    private static CarTrafficVehicle Build(string name, Color colour, float wheelbase, float overhang, Vector3 size, float cabinHeight, MinMaxFloat speed)
    {
        var root = new GameObject(name);
        var car = root.AddComponent<CarTrafficVehicle>();
        car.raycastLength = 8f;
        TrafficBodyBuilder.Build(car, wheelbase, overhang, size, speed);
        car.wheelRadius = WheelRadius;
        // The body runs from overhang back to overhang - size.Z. For the saloon that is 0.8 to
        // -3.4, so its middle is 0.8 - 2.1 = -1.3.
        var middle = overhang - size.Z / 2f;
        Parts.Box("Skirt", root.transform, new Vector3(0f, 0.3f, middle), new Vector3(size.X, 0.3f, size.Z), Parts.Flat("Traffic Skirt", new Color(colour.r * 0.55f, colour.g * 0.55f, colour.b * 0.55f)));
        Parts.Box("Body", root.transform, new Vector3(0f, 0.45f + size.Y / 2f, middle), new Vector3(size.X, size.Y, size.Z), Parts.Flat(name + " Paint", colour));
        if (cabinHeight > 0f)
        {
            var top = 0.45f + size.Y;
            Parts.Box("Cabin", root.transform, new Vector3(0f, top + cabinHeight / 2f, middle - 0.3f), new Vector3(size.X - 0.2f, cabinHeight, size.Z * 0.5f), Parts.Flat("Traffic Glass", new Color(0.16f, 0.22f, 0.32f)));
        }
        else Parts.Box("Windscreen", root.transform, new Vector3(0f, 0.45f + size.Y * 0.75f, overhang + 0.01f), new Vector3(size.X - 0.3f, size.Y * 0.4f, 0.05f), Parts.Flat("Traffic Glass", new Color(0.16f, 0.22f, 0.32f)));
        Parts.Box("Headlights", root.transform, new Vector3(0f, 0.6f, overhang + 0.02f), new Vector3(size.X - 0.4f, 0.15f, 0.05f), Parts.Glowing("Traffic Headlight", new Color(1f, 0.95f, 0.7f)));
        Parts.Box("Taillights", root.transform, new Vector3(0f, 0.6f, overhang - size.Z - 0.02f), new Vector3(size.X - 0.4f, 0.15f, 0.05f), Parts.Glowing("Traffic Taillight", new Color(1f, 0.08f, 0.1f)));
        var tyre = Parts.Flat("Traffic Tyre", new Color(0.06f, 0.06f, 0.07f));
        var track = size.X / 2f - 0.1f;
        // Wheels stand at z = 0 and -wheelbase, level with the front and rear follower points;
        // their centres are one radius up, so the tyres touch y = 0.
        foreach (var (x, z) in new[] { (-track, 0f), (track, 0f), (-track, -wheelbase), (track, -wheelbase) })
            car.wheels.Add(TrafficBodyBuilder.Wheel(root.transform, new Vector3(x, WheelRadius, z), WheelRadius, tyre));
        car.flicker = TrafficHazardLights.Build(root.transform, size.X / 2f - 0.05f, overhang + 0.03f, overhang - size.Z - 0.03f, 0.8f);
        // Walks the children that exist now, so anything added after this call would stay off the
        // traffic layer.
        TrafficLayer.Apply(root.transform);
        return car;
    }
}
