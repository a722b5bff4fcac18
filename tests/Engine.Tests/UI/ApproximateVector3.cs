/*
 * Compares vectors by straight-line distance within a tolerance, with one shared hash.
 */
namespace Engine.Tests.UI;

internal sealed class ApproximateVector3(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
