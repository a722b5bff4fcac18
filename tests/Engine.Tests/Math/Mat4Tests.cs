/*
 * Tests building, applying and inverting transform matrices, using a position, a rotation and an
 * uneven scale so that a wrong order of steps changes the result.
 */
namespace Engine.Tests.Math;

public class Mat4Tests
{
    [Fact]
    public void TRS_scales_then_rotates_then_translates_and_inverts()
    {
        var position = new Vector3(5, -2, 1);
        var rotation = Rot.Euler(20f, 90f, 0f);
        var scale = new Vector3(2, 3, 4);
        var matrix = Mat4.TRS(position, rotation, scale);
        var point = new Vector3(1, 1, 1);

        // The expected point is worked out without the matrix: scale first, then rotate, then add
        // the position. MultiplyVector must give the same without the position, and the inverse
        // must lead back to the start.
        var expected = position + Vector3.Transform(point * scale, rotation);
        MathAssert.Near(expected, Mat4.MultiplyPoint(matrix, point));
        MathAssert.Near(Vector3.Transform(point * scale, rotation), Mat4.MultiplyVector(matrix, point));
        Assert.True(Mat4.TryInverse(matrix, out var inverse));
        MathAssert.Near(point, Mat4.MultiplyPoint(inverse, expected));
    }

    [Fact]
    public void Inverse_of_a_singular_matrix_falls_back_to_identity()
    {
        // A zero scale on y flattens space, so no inverse exists. TryInverse reports this with
        // false, while Inverse returns the identity with no other sign.
        var flat = Mat4.TRS(Vector3.One, Quaternion.Identity, new Vector3(1, 0, 1));
        Assert.False(Mat4.TryInverse(flat, out var inverse));
        Assert.Equal(Matrix4x4.Identity, inverse);
        Assert.Equal(Matrix4x4.Identity, Mat4.Inverse(flat));
    }
}
