namespace GameEngine;

/// <summary>Matrix4x4 helpers in row-vector form (v * M), so a parent matrix comes last.</summary>
public static class Mat4
{
    /// <summary>Scale, then rotation, then translation: Scale * Rotation * Translation.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    /// <summary>Transforms a point, dividing by w so projection matrices work too.</summary>
    public static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 point)
    {
        var p = Vector4.Transform(new Vector4(point, 1f), m);
        return p.W == 1f || p.W == 0f ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Transforms a direction, ignoring translation.</summary>
    public static Vector3 MultiplyVector(Matrix4x4 m, Vector3 vector) => Vector3.TransformNormal(vector, m);

    /// <summary>The inverse of m, or identity when m is singular.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        TryInverse(m, out var inverse);
        return inverse;
    }

    /// <summary>False, with identity as the result, when m is singular.</summary>
    public static bool TryInverse(Matrix4x4 m, out Matrix4x4 inverse)
    {
        if (Matrix4x4.Invert(m, out inverse)) return true;
        inverse = Matrix4x4.Identity;
        return false;
    }
}
