using Game.Content.Bulldozer;
using Game.Content.Crane;
using Game.Content.Decorations;
using Game.Content.FireTruck;
using Game.Content.Harvester;
using Game.Content.JawCrane;
using Game.Content.Shapes;
using Game.Content.TowTruck;
using Game.Content.Vehicles;
using Game.Vehicle;
using ScreenSystem.VehicleCustomizationScreen;

namespace Game.Content.Garage;

/// <summary>The vehicle garage's scene: every mission vehicle in a row on a turntable, lit and seen from the front left of the screen.</summary>
internal static class VehiclePreviewSceneTemplate
{
    private const float StartTurn = -55f;

    private static readonly Color Backdrop = new(0.2f, 0.25f, 0.36f, 1f);
    private static readonly Color Floor = new(0.42f, 0.46f, 0.55f, 1f);

    /// <summary>The vehicles after the car in the order the missions bring them, long ones shrunk to fit the turntable.</summary>
    private static readonly (string Path, float Scale)[] Row =
    [
        (TractorTruckTemplate.Path, 0.8f), (TowTruckTemplate.Path, 0.9f), (ForkliftTemplate.Path, 1f), (BusTemplate.Path, 0.6f), (TaxiTemplate.Path, 1f),
        (TruckCraneTemplate.Path, 0.6f), (HarvesterTemplate.Path, 0.6f), (FireTruckTemplate.Path, 0.75f), (BulldozerTemplate.Path, 0.9f), (CartTrainTemplate.Path, 0.6f),
        (AerialPlatformTemplate.Path, 0.7f), (WreckerTruckTemplate.Path, 0.7f), (JawCraneTemplate.Path, 0.6f),
    ];

    public static VehiclePreviewScene Build()
    {
        var root = new GameObject("VehiclePreviewScene");
        var scene = root.AddComponent<VehiclePreviewScene>();
        var rotation = new GameObject("RotationRoot").transform;
        rotation.SetParent(root.transform, false);
        // Turned so the vehicle shows its side and wheels, not only its front.
        rotation.localRotation = Rot.Euler(0f, StartTurn, 0f);
        var spawn = new GameObject("VehicleSpawnRoot").transform;
        spawn.SetParent(root.transform, false);
        scene.rotationRoot = rotation;
        scene.vehicleSpawnRoot = spawn;
        scene.offsetDistance = 14f;
        scene.vehicleTemplates.Add(new VehiclePreviewScene.VehiclePreview { vehicle = CarDecorationRig.Template() });
        foreach (var (path, scale) in Row)
            scene.vehicleTemplates.Add(new VehiclePreviewScene.VehiclePreview { vehicle = Resources.Load<VehicleInfo>(path), scaleMultiplier = scale });

        Parts.Shape(PrimitiveType.Cylinder, "Turntable", root.transform, new Vector3(0f, -0.05f, 0f), Quaternion.Identity, new Vector3(6f, 0.05f, 6f), Parts.Flat("Garage Floor", Floor));
        var camera = new GameObject("PreviewCamera").AddComponent<Camera>();
        camera.transform.SetParent(root.transform, false);
        // Looking past the car's right side, so the car stands in the left half and the cells have the right.
        camera.transform.localPosition = new Vector3(-4.6f, 3.2f, 11.5f);
        camera.transform.LookAt(root.transform.TransformPoint(new Vector3(-4.2f, 0.5f, 0f)));
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = 40f;
        camera.depth = 5f;
        camera.cullingMask &= ~LayerMask.GetMask("UI");
        var sun = new GameObject("PreviewLight").AddComponent<Light>();
        sun.transform.SetParent(root.transform, false);
        sun.type = LightType.Directional;
        sun.intensity = 1.15f;
        sun.transform.localRotation = Rot.Euler(40f, 200f, 0f);
        return scene;
    }
}
