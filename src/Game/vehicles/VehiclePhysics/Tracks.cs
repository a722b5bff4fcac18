/*
 * Derives track scroll and sprocket rotation from wheel speed, separately for left and right.
 * Initialize must run first, as it stores the owner and the mean wheel radius that Update needs.
 * Update then takes the fastest wheel on each side and feeds that speed to Scroll and Turn.
 * Neither method checks trackedVehicle; Steering reads that flag to choose skid steering.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Crawler tracks: marks every wheel as a track wheel, scrolls the track textures and turns the sprockets.</summary>
[Serializable]
public sealed class Tracks
{
    /// <summary>
    /// One rpm is 2π/60, about 0.10472, radians per second; times the radius that gives metres per
    /// second. The minus sign sets the scroll direction.
    /// </summary>
    private const float RpmToMetresPerRadius = -0.10472f;
    private const float RpmToDegreesPerSecond = 6.00012f;

    // The engine's materials keep no texture transform of their own; the track scroll lives in this vector property (xy).

    public bool trackedVehicle;
    public float textureOffsetSpeedCoefficient = 1f;
    public Vector2 textureOffsetDirection = new(1f, 0f);
    public Renderer? leftTrackRenderer;
    public Renderer? rightTrackRenderer;
    public List<GameObject> leftSprockets = new();
    public List<GameObject> rightSprockets = new();
    [NonSerialized] public VehicleController? vc;
    [NonSerialized] public float maxLeftRpm;
    [NonSerialized] public float maxRightRpm;
    [NonSerialized] public float averageRadius;
    [NonSerialized] public float leftDistance;
    [NonSerialized] public float rightDistance;
    [NonSerialized] public bool initialized;

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        var sum = 0f;
        foreach (var wheel in owner.wheels)
        {
            wheel.wheelController.trackedVehicle = true;
            sum += wheel.Radius;
        }
        // Without wheels the radius is 0, which also makes both distances 0, so Scroll does
        // nothing.
        averageRadius = owner.wheels.Count > 0 ? sum / owner.wheels.Count : 0f;
        initialized = true;
    }

    public void Update()
    {
        if (!initialized || vc is null) return;
        maxLeftRpm = 0f;
        maxRightRpm = 0f;
        foreach (var axle in vc.axles)
        {
            maxLeftRpm = LargerInSize(maxLeftRpm, axle.leftWheel.RPM);
            maxRightRpm = LargerInSize(maxRightRpm, axle.rightWheel.RPM);
        }
        // Both movements advance by one physics step per call, so calling this at another rate
        // changes their speed.
        var step = Time.fixedDeltaTime;
        var metresPerRpm = step * textureOffsetSpeedCoefficient * averageRadius * RpmToMetresPerRadius;
        leftDistance = metresPerRpm * maxLeftRpm;
        rightDistance = metresPerRpm * maxRightRpm;
        Scroll(leftTrackRenderer, leftDistance);
        Scroll(rightTrackRenderer, rightDistance);
        Turn(leftSprockets, maxLeftRpm * RpmToDegreesPerSecond * step);
        Turn(rightSprockets, maxRightRpm * RpmToDegreesPerSecond * step);
    }

    /// <summary>
    /// Compares size but keeps the sign: -300 beats 200, so a reversing track still runs backwards.
    /// A tie keeps the current value.
    /// </summary>
    private static float LargerInSize(float current, float candidate) => MathF.Abs(candidate) > MathF.Abs(current) ? candidate : current;

    private void Scroll(Renderer? renderer, float distance)
    {
        if (!renderer.IsAlive() || distance == 0f || renderer!.material is not { } material) return;
        material.SetTextureOffset("_MainTex", material.GetTextureOffset("_MainTex") + textureOffsetDirection * distance);
    }

    private static void Turn(List<GameObject> sprockets, float degrees)
    {
        if (degrees == 0f) return;
        foreach (var sprocket in sprockets)
        {
            if (sprocket.IsAlive()) sprocket.transform.Rotate(degrees, 0f, 0f);
        }
    }
}
