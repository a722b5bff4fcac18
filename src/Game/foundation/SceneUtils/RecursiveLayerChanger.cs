namespace Utils;

/// <summary>Sets the layer of the root object and of everything below it.</summary>
public class RecursiveLayerChanger : LayerChanger
{
    public GameObject? root;

    public override void SetLayer(int layer)
    {
        if (root.IsAlive()) SetRecursively(root!.transform, layer);
    }

    private static void SetRecursively(Transform target, int layer)
    {
        target.gameObject.layer = layer;
        for (var i = 0; i < target.childCount; i++) SetRecursively(target.GetChild(i), layer);
    }
}
