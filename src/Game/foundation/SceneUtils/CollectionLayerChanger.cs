namespace Utils;

/// <summary>Sets the layer of each listed object, and of nothing below them.</summary>
public class CollectionLayerChanger : LayerChanger
{
    public List<GameObject?> changedObjects = new();

    public override void SetLayer(int layer)
    {
        foreach (var changed in changedObjects)
        {
            if (changed.IsAlive()) changed!.layer = layer;
        }
    }

    /// <summary>Authoring: lists the object of every mesh under the root.</summary>
    public void CollectObjects(GameObject root)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(true)) changedObjects.Add(filter.gameObject);
    }
}
