using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The police car: the car in white with a dark roof and a light bar whose beacons flash with the siren while it is driven.</summary>
public static class PoliceCarTemplate
{
    public const string Path = "Prefabs/Vehicles/PoliceCar";

    private static readonly Color Blue = new(0.2f, 0.45f, 1f, 0.9f);
    private static readonly Color Red = new(1f, 0.15f, 0.12f, 0.9f);

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var info = CarTemplate.Build();
        var root = info.transform;
        info.name = "PoliceCar";
        info.type = VehicleType.PoliceCar;
        var paint = Parts.Flat("Police Paint", new Color(0.95f, 0.95f, 0.93f));
        var roof = Parts.Flat("Police Roof", new Color(0.12f, 0.16f, 0.32f));
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.sharedMaterial?.name == "Car Paint") renderer.sharedMaterial = paint;
            else if (renderer.sharedMaterial?.name == "Car Roof") renderer.sharedMaterial = roof;
        }
        var body = root.Find("Body")!;
        Parts.Box("Light Bar", body, new Vector3(0f, 0.92f, -0.1f), new Vector3(1.1f, 0.1f, 0.25f), RigParts.Trim);
        Parts.Box("Blue Lamp", body, new Vector3(-0.3f, 1f, -0.1f), new Vector3(0.4f, 0.1f, 0.2f), Parts.Glowing("Police Blue Lamp", Blue));
        Parts.Box("Red Lamp", body, new Vector3(0.3f, 1f, -0.1f), new Vector3(0.4f, 0.1f, 0.2f), Parts.Glowing("Police Red Lamp", Red));

        root.GetComponent<DriverVehicleController>()!.changeDriverSettingCollider = DrivingSensor(root);

        var siren = root.gameObject.AddComponent<PoliceCar>();
        siren.enableLightsOnAwake = true;
        siren.lights.Add(FlashingLights.Beacon(body, "Blue Beacon", new Vector3(-0.3f, 1.1f, -0.1f), Blue, false));
        siren.lights.Add(FlashingLights.Beacon(body, "Red Beacon", new Vector3(0.3f, 1.1f, -0.1f), Red, true));
        return info;
    }

    /// <summary>A trigger over the body, on while a driving task runs, by which the camera volumes of its level know the driven car.</summary>
    private static BoxCollider DrivingSensor(Transform root)
    {
        var sensor = RigParts.Point(root, "Driving Sensor", new Vector3(0f, 0.3f, 0f)).gameObject.AddComponent<BoxCollider>();
        sensor.size = new Vector3(CarTemplate.Width, 1f, CarTemplate.Length);
        sensor.isTrigger = true;
        sensor.enabled = false;
        return sensor;
    }
}
