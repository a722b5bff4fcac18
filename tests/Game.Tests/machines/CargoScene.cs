/*
 * Builds cargo items and containers for the crane tests without prefabs. Both builders keep the
 * object inactive while they add components and fill in fields, then switch it on, so that
 * start-up code sees a finished object. Items made by Item are passed to Container, which lists
 * them as its cargo.
 */
using Game.CargoSystem;
using OutlineSystem;

namespace Game.Tests.Machines;

/// <summary>Small crane-cargo scenes built in code: items with a body, a collider and an outline, and containers with a drop area and walls.</summary>
public static class CargoScene
{
    public static CargoItem Item(string name, Vector3 position, CargoType type = CargoType.Log)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = position;
        var collider = go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard"));
        var outline = go.AddComponent<CustomOutline>();
        // Must follow the MeshRenderer, or the outline would find nothing to collect.
        outline.CollectChildRenderers();
        var item = go.AddComponent<CargoItem>();
        item.type = type;
        item.cargoCollider.Add(collider);
        item.cargoRigidBody.Add(body);
        item.outline = outline;
        go.SetActive(true);
        return item;
    }

    public static T Container<T>(string name, Vector3 position, params CargoItem?[] items) where T : CargoContainer, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = position;
        var area = go.AddComponent<BoxCollider>();
        area.isTrigger = true;
        // The area reaches 2 units from the centre along x and z, and the wall stands on its edge
        // at x = 2.
        area.size = new Vector3(4f, 1f, 4f);
        var wall = new GameObject("Wall");
        wall.transform.SetParent(go.transform, false);
        wall.transform.localPosition = new Vector3(2f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>();
        var fx = new GameObject("Zone");
        fx.transform.SetParent(go.transform, false);
        var container = go.AddComponent<T>();
        container.containerArea = area;
        container.visualFX = fx.AddComponent<ParticleSystem>();
        // Entries may be null or destroyed, which lets a test see how the container clears them
        // out at start-up.
        container.cargoItems.AddRange(items!);
        go.SetActive(true);
        return container;
    }

    public static CargoContainer Container(string name, Vector3 position, params CargoItem?[] items) =>
        Container<CargoContainer>(name, position, items);
}
