using Game.Content.Decorations;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;
using ScreenSystem.VehicleCustomizationScreen;

namespace Game.Content.Garage;

/// <summary>The vehicle garage's scene: the car, the taxi and the bus in a row on a turntable, lit and seen from the front left of the screen.</summary>
internal static class VehiclePreviewSceneTemplate
{
    private static readonly Color Backdrop = new(0.2f, 0.25f, 0.36f, 1f);
    private static readonly Color Floor = new(0.42f, 0.46f, 0.55f, 1f);

    public static VehiclePreviewScene Build()
    {
        var root = new GameObject("VehiclePreviewScene");
        var scene = root.AddComponent<VehiclePreviewScene>();
        var rotation = new GameObject("RotationRoot").transform;
        rotation.SetParent(root.transform, false);
        var spawn = new GameObject("VehicleSpawnRoot").transform;
        spawn.SetParent(root.transform, false);
        scene.rotationRoot = rotation;
        scene.vehicleSpawnRoot = spawn;
        scene.offsetDistance = 14f;
        scene.vehicleTemplates.Add(new VehiclePreviewScene.VehiclePreview { vehicle = CarDecorationRig.Template() });
        scene.vehicleTemplates.Add(new VehiclePreviewScene.VehiclePreview { vehicle = Resources.Load<VehicleInfo>(TaxiTemplate.Path) });
        scene.vehicleTemplates.Add(new VehiclePreviewScene.VehiclePreview { vehicle = Resources.Load<VehicleInfo>(BusTemplate.Path), scaleMultiplier = 0.6f });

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
