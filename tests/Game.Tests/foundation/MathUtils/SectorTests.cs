/*
 * Checks a ring-shaped sector of 90 degrees between radii 2 and 10, first with fixed points and
 * then with random points fed back into the inside test.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class SectorTests : GameTest
{
    private static readonly Sector Cone = new(90f, 10f, 2f);

    /// <summary>
    /// The half angle is 45 degrees: x = 4 with z = 4.1 is just within it and z = 3.9 just beyond.
    /// The outer radius itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(4f, 0f, 4.1f, true)]
    [InlineData(4f, 0f, 3.9f, false)]
    [InlineData(0f, 0f, -5f, false)]
    public void PointsInsideLieBetweenTheRadiiWithinHalfTheAngle(float x, float y, float z, bool expected)
    {
        var position = new Vector3(1f, 1f, 1f);
        Assert.Equal(expected, Cone.IsPointInside3D(position + new Vector3(x, y, z), position, Vec3.forward));
        Assert.Equal(expected, Cone.IsPointInside2D(new Vector2(x, z), Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void RandomPointsFallInsideTheSector()
    {
        var direction = Vec3.Normalize(new Vector3(1f, 0f, 1f));
        for (var i = 0; i < 200; i++)
        {
            var point = Cone.GetRandomPoint3D(Vector3.Zero, direction);
            // The checking sector is slightly larger on each side, so a point rounded onto a
            // border does not fail.
            Assert.True(new Sector(90.01f, 10.01f, 1.99f).IsPointInside3D(point, Vector3.Zero, direction), $"{point}");

            var flat = Cone.GetRandomPoint2D(Vector3.Zero, direction, Vec3.up);
            Assert.Equal(0f, flat.Y, 4);
            Assert.True(new Sector(90.01f, 10.01f, 1.99f).IsPointInside3D(flat, Vector3.Zero, direction), $"{flat}");
        }
    }
}
