/*
 * Holds one area's locked or open look and plays its unlocking. Initialize sets the look with no
 * flight; Activate runs the camera flight first, then in its callback lifts the fade, shows the
 * titles, raises OnUnlock, and calls back once UnlockHold has passed. Without a camera or an
 * unlock point the same steps start at once.
 */
using R3;

namespace Game.MapSystem;

/// <summary>One area of the world map: faded while locked, unlocked with a camera flight, the fade removal and its titles.</summary>
public class MapArea : Behaviour
{
    private const float UnlockHold = 1.5f;

    public MapAreaType type;
    public FadeRenderersController? fadeController;
    public List<MapAreaTitle> titles = new();
    public Transform? areaMarkerTransform;
    public Transform? showAreaTransform;
    public Color markerColor = new(0f, 0f, 1f, 1f);
    public Color showAreaColor = new(0f, 1f, 1f, 1f);
    public float size = 1f;
    public Transform? cameraUnlockPoint;

    public bool IsActive { get; private set; }

    public Transform? AreaMarkerTransform => areaMarkerTransform;

    public Transform? ShowAreaTransform => showAreaTransform;

    public event Action? OnUnlock;

    public void Initialize(bool isActive)
    {
        IsActive = isActive;
        if (fadeController.IsAlive()) fadeController!.Initialize(!isActive);
        foreach (var title in titles) title.Initialize(isActive);
    }

    public void Activate(Action? callback)
    {
        // Set before the flight, because CheckUnlockLocation searches for inactive areas and would
        // pick this one again.
        IsActive = true;
        ShowUnlockCamera(() =>
        {
            if (fadeController.IsAlive()) fadeController!.PlayRemoveFade(fadeController.TurnOff);
            foreach (var title in titles) title.Show();
            OnUnlock?.Invoke();
            Observables.Timer(UnlockHold).Subscribe(_ => callback?.Invoke()).AddTo(this);
        });
    }

    public void ShowUnlockCamera(Action callback)
    {
        var camera = MapController.InstanceIfExist?.Camera;
        if (cameraUnlockPoint.IsAlive() && camera.IsAlive()) camera!.MoveToZoneUnlockPoint(cameraUnlockPoint!, callback);
        else callback();
    }

    /// <summary>
    /// Copies the map camera's present pose into the unlock point, the pose ShowUnlockCamera later
    /// flies to; nothing changes if either is missing.
    /// </summary>
    public void SaveCameraTransform()
    {
        var camera = MapController.InstanceIfExist?.Camera;
        if (!camera.IsAlive() || !cameraUnlockPoint.IsAlive()) return;
        cameraUnlockPoint!.SetPositionAndRotation(camera!.transform.position, camera.transform.rotation);
    }
}
