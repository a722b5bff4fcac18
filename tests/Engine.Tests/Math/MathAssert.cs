/*
 * Gives the tests comparisons with a tolerance for vectors, rotations and angles, with both values
 * in the failure message.
 */
namespace Engine.Tests.Math;

internal static class MathAssert
{
    /// <summary>
    /// Limits the straight-line distance, not the single components. A NaN component makes the
    /// comparison false, so it fails the test.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the angle between the rotations in degrees instead of comparing quaternion
    /// components.
    /// </summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 1e-3f) =>
        Assert.True(Rot.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Rot.Angle(expected, actual)} degrees apart)");

    /// <summary>Equal as angles, so 359.9999 matches 0.</summary>
    public static void SameAngle(float expected, float actual, float degrees = 1e-3f) =>
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, actual)) <= degrees, $"expected {expected} degrees, got {actual}");
}
