namespace Game.MapSystem;

public partial class MapCamera
{
    /// <summary>What the map camera is doing.</summary>
    public enum CameraState
    {
        None = 0,
        AutoMove = 1,
        PrepareToMovement = 2,
        Movement = 3,
        FinishMovement = 4,
        Wait = 5,
        Finish = 6,
    }
}
