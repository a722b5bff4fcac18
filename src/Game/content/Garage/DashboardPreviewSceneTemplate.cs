using DashboardDecorSystem;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.Vehicle;
using ScreenSystem.DashboardCustomizationScreen;

namespace Game.Content.Garage;

/// <summary>The dashboard garage's scene: the cabs in a row under one camera placed like the driver's eye, below a windscreen frame.</summary>
internal static class DashboardPreviewSceneTemplate
{
    private static readonly Color Sky = new(0.55f, 0.72f, 0.92f, 1f);
    private static readonly Color Frame = new(0.12f, 0.13f, 0.16f, 1f);
    private static readonly Vector3 WindowTop = new(1.55f, 2.6f, 2.2f);

    public static DashboardPreviewScene Build()
    {
        var root = new GameObject("DashboardPreviewScene");
        var scene = root.AddComponent<DashboardPreviewScene>();
        var row = new GameObject("DashboardsRoot").transform;
        row.SetParent(root.transform, false);
        scene.dashboardsRoot = row;
        scene.offsetDistance = 5f;
        foreach (var path in new[] { DriveDashboardTemplate.Path, DriveDashboardTemplate.DumpTruckPath, CraneDashboardTemplate.Path })
            scene.dashboardTemplates.Add(new DashboardPreviewScene.DashboardPreview { dashboard = Resources.Load<BaseVehicleDashboard>(path) });

        var camera = new GameObject("DashboardCamera").AddComponent<Camera>();
        camera.transform.SetParent(root.transform, false);
        // Behind the driver's eye and to the right, so the cab fills the left of the screen and the cells have the right.
        camera.transform.localPosition = DashboardParts.EyePosition + new Vector3(1.9f, 0.45f, -2.3f);
        camera.transform.localRotation = Rot.Euler(10f, 0f, 0f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 40f;
        camera.depth = 5f;
        camera.cullingMask = DashboardLayer.Mask | LayerMask.GetMask("Default");
        scene.dashboardCamera = camera;
        scene.windowUpLayerMask = new LayerMask { value = LayerMask.GetMask("Default") };

        var light = new GameObject("PreviewLight").AddComponent<Light>();
        light.transform.SetParent(root.transform, false);
        light.type = LightType.Directional;
        light.intensity = 1.1f;
        light.transform.localRotation = Rot.Euler(35f, 15f, 0f);
        scene.windowDecorator = Window(root.transform);
        return scene;
    }

    /// <summary>The windscreen's top bar, which the camera's ray finds; its upper-window items hang where the screen's marked point looks at it.</summary>
    private static DashboardDecorator Window(Transform root)
    {
        var bar = Parts.Box("WindowTop", root, WindowTop, new Vector3(8f, 0.25f, 0.1f), Parts.Flat("Window Frame", Frame));
        bar.AddComponent<BoxCollider>();
        var decorator = bar.AddComponent<DashboardDecorator>();
        // Under the scene root rather than the stretched bar, so the items keep their own shape.
        foreach (var x in new[] { -0.12f, 0.12f })
            DashboardDecorationPlaces.Place(decorator, root, DashboardDecorCategory.WindowUp, WindowTop + new Vector3(x, -0.125f, -0.06f));
        return decorator;
    }
}
