namespace Darvik.VehiclePhysics;

/// <summary>How the brakes build up: a curve over the normalised braking time, and that time.</summary>
[Serializable]
public sealed class BrakesData
{
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float duration = 1f;
}
