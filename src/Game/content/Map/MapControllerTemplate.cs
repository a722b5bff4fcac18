using Game.MapSystem;

namespace Game.Content.Map;

/// <summary>The world map's controller with its camera, which waits switched off until the map is built.</summary>
public static class MapControllerTemplate
{
    public static void Build(GameObject root)
    {
        var controller = root.AddComponent<MapController>();
        controller.mapTemplate = Resources.Load<Game.MapSystem.Map>(WorldMapTemplate.Path);
        controller.areaInfos = WorldMapTemplate.AreaInfos();
        var cameraObject = new GameObject("MapCamera");
        cameraObject.transform.SetParent(root.transform, false);
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 400f;
        camera.fieldOfView = 40f;
        // Drawn after the level camera, which the map leaves switched on when no level exists.
        camera.depth = 1f;
        camera.cullingMask &= ~LayerMask.GetMask("UI");
        var mapCamera = cameraObject.AddComponent<MapCamera>();
        mapCamera.camera = camera;
        mapCamera.selectMissionPath = WorldMapTemplate.CameraPath(root.transform, "SelectMissionPath");
        mapCamera.unlockZoneAnimation.duration = 0.8f;
        controller.camera = mapCamera;
    }
}
