using Game.Vehicle;

namespace Game.Content.Cameras;

/// <summary>The camera presets, registered where the camera preset storage collects them.</summary>
public static class CameraPresetAssets
{
    public const string Folder = "Assets/CameraPresets";

    public static void Register()
    {
        // Each camera sits a little low (y below 0, about a tenth of its distance), so the car shows above the screen's middle,
        // clear of the dashboard below it and with room for its task bubble above.
        Add(CameraPresetType.Car1, height: 10.5f, radius: 11f, y: -1.4f, z: 0f);
        Add(CameraPresetType.Car2, height: 10f, radius: 14f, y: -2f, z: 0f);
        Add(CameraPresetType.CarLowHeight, height: 6f, radius: 11f, y: -1.2f, z: 1f);
        Add(CameraPresetType.Far_Low, height: 7f, radius: 18f, y: -1.8f, z: 0f);
        // Trucks, buses and farm machines stand taller and longer than a car: the camera stays farther back to keep them over the dashboard.
        Add(CameraPresetType.EuroTruck1, height: 9f, radius: 16f, y: -2f, z: 0f);
        // The harvester's header reaches low toward the camera on the passes that come back over the field.
        Add(CameraPresetType.Tractor1, height: 9f, radius: 16f, y: -2.6f, z: 0f);
        // The truck crane's boom and hook reach high over its piles and bays: a steep view keeps them low, under the HUD.
        Add(CameraPresetType.CraneTopDown, height: 21f, radius: 22f, y: -5f, z: 0f);
        // A tow truck with a car on its bar or hook is a car longer toward the camera.
        Add(CameraPresetType.CarEvacuation, height: 10f, radius: 18f, y: -3f, z: 0f);
        // A wrecker's crane stands high over its bed: the camera stays farther back to keep room for the task bubble above it.
        Add(CameraPresetType.CarEvacuation2, height: 10f, radius: 19f, y: -2f, z: 0f);
        // The machines working on the spot look on from behind at their work on either side or high ahead, all of it over the dashboard.
        Add(CameraPresetType.LogTruck1, height: 10f, radius: 20f, y: -3f, z: 0f);
        Add(CameraPresetType.FireTruck1, height: 10f, radius: 16f, y: -3.5f, z: 0f);
        Add(CameraPresetType.FireTruck2, height: 8f, radius: 30f, y: -4f, z: 0f);
    }

    /// <summary>The resource path of a preset: its type's name in the presets folder.</summary>
    public static string PathOf(CameraPresetType type) => Folder + "/" + type;

    private static void Add(CameraPresetType type, float height, float radius, float y, float z) =>
        Resources.Register(PathOf(type), () => new CameraPreset
        {
            type = type,
            height = height,
            radius = radius,
            offset = new CameraPreset.Offset { y = y, z = z },
        });
}
