using Game.CargoSystem;
using Game.CraneSystem;
using Game.Content.Forklift;
using OutlineSystem;
using Utils;

namespace Game.Content.Crane;

/// <summary>The parts every crane's cargo item has: body, one box collider that is also its bounds, outline, marker picture, drop check points and its layer.</summary>
internal static class CargoItemBuilder
{
    /// <summary>An item standing on its origin, with its look built around it; the crane kind gives its marker picture and check points.</summary>
    public static CargoItem Build(string name, CargoType type, Vector3 size, float mass, Action<Transform, Vector3> look,
        Func<GameObject, Vector3, ProjectorInfo> picture, Func<Transform, CargoItem, Vector3, Transform> checkPoints)
    {
        var root = new GameObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        box.size = size;
        look(root.transform, size);

        var item = root.AddComponent<CargoItem>();
        item.type = type;
        item.cargoCollider.Add(box);
        item.cargoRigidBody.Add(body);
        item.boundsCollider = box;
        var outline = root.AddComponent<CustomOutline>();
        outline.CollectChildRenderers();
        item.outline = outline;
        item.projectorInfo = picture(root, size);
        item.raycastsRoot = checkPoints(root.transform, item, size);
        var layers = root.AddComponent<RecursiveLayerChanger>();
        layers.root = root;
        item.layerChanger = layers;
        layers.SetLayer(CargoLayers.FreeIndex);
        return item;
    }
}
