/*
 * Makes one template object per call: a new named GameObject carrying the component for its kind,
 * with its decoration type and look filled in. The catalogues wrap these calls in factories, so
 * the work happens when a template is asked for. Meshes come in ready made and are shared by
 * reference, while an attachment receives its shapes from a callback.
 */
using Game.Content.Shapes;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>Builds the vehicle decoration templates of each kind: paint, wheel rims, one or two swapped meshes, a spawned attachment.</summary>
internal static class DecorationKinds
{
    public static VehicleDecorationPaint Paint(VehicleDecorationType type, string name, Color colour)
    {
        var paint = new GameObject(name).AddComponent<VehicleDecorationPaint>();
        paint.type = type;
        paint.paintMaterial = Parts.Flat(name, colour);
        return paint;
    }

    public static VehicleDecorationWheelMesh Wheel(VehicleDecorationType type, string name, Mesh rim)
    {
        var wheel = new GameObject(name).AddComponent<VehicleDecorationWheelMesh>();
        wheel.type = type;
        wheel.mesh = rim;
        // Left and right rims get the same mesh, so a rim shape has to look right from both sides.
        wheel.rightWheelMesh = rim;
        return wheel;
    }

    public static VehicleDecorationMesh MeshSwap(VehicleDecorationType type, string name, Mesh mesh)
    {
        var decoration = new GameObject(name).AddComponent<VehicleDecorationMesh>();
        decoration.type = type;
        decoration.mesh = mesh;
        return decoration;
    }

    // One shape for both parts.
    public static VehicleDecorationMeshList MeshesSwap(VehicleDecorationType type, string name, Mesh mesh)
    {
        var decoration = new GameObject(name).AddComponent<VehicleDecorationMeshList>();
        decoration.type = type;
        // Two entries of one mesh, so both parts take the same shape.
        decoration.meshes.AddRange([mesh, mesh]);
        return decoration;
    }

    public static VehicleDecorationAttachment Attachment(VehicleDecorationType type, string name, Action<Transform, VehicleDecorationAttachment> build)
    {
        var attachment = new GameObject(name).AddComponent<VehicleDecorationAttachment>();
        attachment.type = type;
        // Runs last, once the component exists and has its type, because the callback parents
        // shapes to the transform and records paint settings on the component.
        build(attachment.transform, attachment);
        return attachment;
    }
}
