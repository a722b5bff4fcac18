using CollectableSystem;

namespace Game.Content.Collectables;

/// <summary>Gears spread along a straight road, a little left of its centre line, where a car keeping to the road drives through them.</summary>
public static class GearRow
{
    /// <summary>How far left of the road's centre line the gears float.</summary>
    public const float Side = -1f;

    public static void Place(Transform root, float fromZ, float toZ, int count)
    {
        var holder = new GameObject("Collectables");
        holder.transform.SetParent(root, false);
        holder.AddComponent<CollectableHandler>();
        var template = Resources.Load<CollectableItem>(GearPickupTemplate.Path)!;
        for (var i = 0; i < count; i++)
        {
            var z = count == 1 ? fromZ : fromZ + (toZ - fromZ) * i / (count - 1);
            EngineObject.Instantiate(template, new Vector3(Side, 0f, z), Quaternion.Identity, holder.transform);
        }
    }
}
