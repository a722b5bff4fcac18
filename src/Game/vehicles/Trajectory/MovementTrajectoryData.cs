using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The remote-tunable look of the trajectory guide: on which levels, how long, how wide and how clear its strips are.</summary>
[Serializable]
public class MovementTrajectoryData
{
    // Below 0 the guide shows on every level.
    [PlayableRange(-1, 100000)] public int levelCount = -1;
    [PlayableRange(-10, 10)] public float linesHeight;
    public MinMaxFloat forwardLengthRange = new(2f, 2f);
    public MinMaxFloat backwardLengthRange = new(2f, 2f);
    public AnimationCurve lengthCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool singleLine;
    [PlayableRange(0, 10)] public float singleLineWidthFactor = 1.2f;
    public bool useHalfDelta;
    public bool showForward = true;
    public bool showBackward = true;
    public Color color = new(1f, 1f, 1f, 1f);
    [PlayableRange(0, 1)] public float beginAlphaFactor = 0.2f;
    [PlayableRange(0, 1)] public float endAlphaFactor = 0.8f;
    public MinMaxFloat alphaRange = new(1f, 1f);
    public AnimationCurve alphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public List<VehicleData> vehicleDatas = new();

    /// <summary>Whether the guide is drawn on a level with the stored level index.</summary>
    public bool IsUsedAt(int levelIndex) => levelCount < 0 || levelIndex < levelCount;

    public float GetLength(VehicleType type, float steeringFactor, bool isForward)
    {
        var range = isForward ? forwardLengthRange : backwardLengthRange;
        var length = range.Lerp(Evaluate(lengthCurve, steeringFactor));
        if (type == VehicleType.None || vehicleDatas is null) return length;
        // A plain loop: this runs every frame while the guide is shown.
        foreach (var entry in vehicleDatas)
        {
            if (entry is not null && entry.vehicleType == type && entry.lengthMultiplier > 0f) return length * entry.lengthMultiplier;
        }
        return length;
    }

    public float GetAlpha(float steeringFactor) => alphaRange.Lerp(Evaluate(alphaCurve, steeringFactor));

    /// <summary>A missing or empty curve reads as the straight line from (0, 0) to (1, 1).</summary>
    private static float Evaluate(AnimationCurve? curve, float t) => curve is { length: > 0 } ? curve.Evaluate(t) : t;
}
