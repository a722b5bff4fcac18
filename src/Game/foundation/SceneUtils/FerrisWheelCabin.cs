namespace Utils;

/// <summary>Keeps a cabin level while its wheel turns, swinging it gently about the world x axis.</summary>
public class FerrisWheelCabin : Behaviour
{
    public float timeOffset;
    public float speed = 1f;
    public float maxAngle = 10f;

    protected override void LateUpdate()
    {
        var angle = maxAngle * MathF.Sin(timeOffset + Time.time * speed);
        var swingUp = Vector3.Transform(Vector3.UnitY, Rot.AngleAxis(angle, Vector3.UnitX));
        var right = transform.parent is { } parent ? parent.right : Vector3.UnitX;
        var forward = Vector3.Cross(right, swingUp);
        if (forward.LengthSquared() > 1e-10f) transform.forward = forward;
    }
}
