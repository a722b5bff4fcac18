namespace Game.Vehicle;

/// <summary>The showcase scene of a vehicle offer: its camera renders into the offer's texture while the vehicle drives its path.</summary>
public class UnlockVehicleHandler : Behaviour
{
    public Camera? sceneCamera;
    public VehiclePathFollower? pathFollower;

    public void Initialize(RenderTexture renderTexture)
    {
        if (sceneCamera.IsAlive()) sceneCamera!.targetTexture = renderTexture;
    }

    public void StartPresentVehicle(Action? callback)
    {
        if (sceneCamera.IsAlive()) sceneCamera!.enabled = true;
        if (pathFollower.IsAlive()) pathFollower!.StartMoveVehicle(callback);
        else callback?.Invoke();
    }

    public void FinishPresentVehicle()
    {
        if (sceneCamera.IsAlive()) sceneCamera!.enabled = false;
    }
}
