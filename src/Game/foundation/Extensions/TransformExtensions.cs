/*
 * Resets a transform, gives it a world scale, or aligns it with another transform.
 */
namespace Nolvex.Extensions;

public static class TransformExtensions
{
    public static void ResetLocal(this Transform transform)
    {
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    public static void SetGlobalScale(this Transform transform, Vector3 scale)
    {
        // With the local scale at one, lossyScale holds only the parents' share. Dividing by it
        // gives the local scale needed: a target of 2 under a parent of 4 becomes 0.5.
        transform.localScale = Vector3.One;
        transform.localScale = scale / transform.lossyScale;
    }

    public static void SetPositionAndRotation(this Transform transform, Transform source) =>
        transform.SetPositionAndRotation(source.position, source.rotation);
}
