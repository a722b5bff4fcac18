namespace Darvik.VehiclePhysics;

/// <summary>The steering response curve over input and the steering rate in degrees per second.</summary>
[Serializable]
public sealed class SteeringData
{
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float speed = 180f;
}
