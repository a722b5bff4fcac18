namespace LootBoxSystem;

/// <summary>Turns a decoration built inside a capsule into a still UI-layer preview.</summary>
internal static class LootBoxPreview
{
    private const string LayerName = "UI";

    public static void Prepare(Transform root)
    {
        var layer = LayerMask.NameToLayer(LayerName);
        if (layer >= 0)
        {
            foreach (var child in root.GetComponentsInChildren<Transform>(true)) child.gameObject.layer = layer;
        }
        foreach (var body in root.GetComponentsInChildren<Rigidbody>(true)) body.isKinematic = true;
    }
}
