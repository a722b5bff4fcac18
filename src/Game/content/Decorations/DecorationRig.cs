using Game.Vehicle;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>Gives a vehicle template its decorator, found on the template by names: its paint materials, rims, a body part to reshape and a roof for attachments.</summary>
public static class DecorationRig
{
    /// <param name="paints">Material names of the body parts that take the main paint.</param>
    /// <param name="secondary">Material name of the parts that take the second paint, if the vehicle has one.</param>
    /// <param name="cabin">Name of the body part whose mesh a cabin decoration replaces, if any.</param>
    /// <param name="roof">Name of the body part on whose top attachments stand.</param>
    /// <param name="wheels">Whether the rims show and take wheel decorations.</param>
    public static VehicleDecorator Attach(GameObject root, VehicleType type, string[] paints, string? secondary, string? cabin, string roof, bool wheels = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        var decorator = root.AddComponent<VehicleDecorator>();
        decorator.vehicleType = type;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        decorator.paintableRenderers.AddRange(renderers.Where(renderer => paints.Contains(renderer.sharedMaterial?.name)));
        if (secondary is not null) decorator.secondaryRenderers.AddRange(renderers.Where(renderer => renderer.sharedMaterial?.name == secondary));
        decorator.wheelsDecorator = new WheelsDecorator();
        if (wheels) decorator.wheelsDecorator.wheelsParents.AddRange(root.GetComponentsInChildren<Transform>(true).Where(part => part.name == "Rim"));

        var body = root.transform.Find("Body")!;
        var top = body.Find(roof)!;
        var anchor = new GameObject("Roof Attachment").transform;
        anchor.SetParent(body, false);
        anchor.localPosition = top.localPosition + new Vector3(0f, top.localScale.Y / 2f, 0f);
        decorator.attachmentPlaces.Add(new VehicleDecorationPlace
        {
            category = VehicleDecorationCategory.AttachmentPickupUp, applyType = VehicleDecorationApplyType.SpawnInstance, attachmentRoot = anchor,
        });
        if (cabin is not null)
        {
            decorator.attachmentPlaces.Add(new VehicleDecorationPlace
            {
                category = VehicleDecorationCategory.Cabin, applyType = VehicleDecorationApplyType.ChangeMesh, meshFilter = body.Find(cabin)!.GetComponent<MeshFilter>(),
            });
        }
        return decorator;
    }
}
