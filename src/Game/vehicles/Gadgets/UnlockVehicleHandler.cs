namespace Game.Vehicle;

/// <summary>The showcase scene of a vehicle offer: its camera renders into the offer's texture while the vehicle drives its path.</summary>
public class UnlockVehicleHandler : Behaviour
{
    public Camera? sceneCamera;
    public VehiclePathFollower? pathFollower;

    /// <summary>Points the showcase camera at the offer's texture; none renders to the display.</summary>
    public void Initialize(RenderTexture? renderTexture)
    {
        if (sceneCamera.IsAlive()) sceneCamera!.targetTexture = renderTexture;
    }

    public void StartPresentVehicle(Action? callback)
    {
        if (sceneCamera.IsAlive()) sceneCamera!.enabled = true;
        if (pathFollower.IsAlive()) pathFollower!.StartMoveVehicle(callback);
        else callback?.Invoke();
    }

    // The offer calls this before unloading the showcase scene; it is a plain method, not a finaliser.
#pragma warning disable CS0465
    public void Finalize()
#pragma warning restore CS0465
    {
        if (sceneCamera.IsAlive()) sceneCamera!.enabled = false;
    }
}
