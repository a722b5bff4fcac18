using Game.Content.Shapes;

namespace Game.Content.Levels;

/// <summary>The static props of the levels, built from primitives: trees, houses, parked cars, cones, a garage and painted marks.</summary>
public static class LevelProps
{
    private static readonly Color Concrete = new(0.62f, 0.63f, 0.62f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    private static readonly Color BayPaint = new(0.98f, 0.85f, 0.2f);

    /// <summary>A static box that is seen and collided with, standing at the centre and turned by the yaw.</summary>
    public static GameObject Solid(string name, Transform parent, Vector3 centre, Vector3 size, float yaw, Material material)
    {
        var go = Parts.Box(name, parent, centre, size, material);
        go.transform.localRotation = Rot.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A flat concrete area whose top lies level with the road.</summary>
    public static void Pad(Transform parent, Vector3 centre, Vector2 size)
    {
        var pad = Solid("Concrete Pad", parent, centre + new Vector3(0f, -0.25f, 0f), new Vector3(size.X, 0.5f, size.Y), 0f, Parts.Flat("Concrete", Concrete));
        pad.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>The painted outline of a bay lying along the yaw, open at its near end; yellow unless a paint is given.</summary>
    public static void Bay(Transform parent, Vector3 centre, float yaw, Vector2 size, Color? paintColour = null)
    {
        var bay = new GameObject("Bay Lines").transform;
        bay.SetParent(parent, false);
        bay.SetLocalPositionAndRotation(centre, Rot.Euler(0f, yaw, 0f));
        var paint = paintColour is { } colour ? Parts.Flat("Bay Paint Green", colour) : Parts.Flat("Bay Paint", BayPaint);
        const float line = 0.15f;
        const float y = 0.005f;
        Mark(bay, new Vector3(-size.X / 2f, y, 0f), new Vector3(line, 0.01f, size.Y), paint);
        Mark(bay, new Vector3(size.X / 2f, y, 0f), new Vector3(line, 0.01f, size.Y), paint);
        Mark(bay, new Vector3(0f, y, size.Y / 2f), new Vector3(size.X + line, 0.01f, line), paint);
    }

    public static void Tree(Transform parent, Vector3 foot, float height)
    {
        var tree = new GameObject("Tree").transform;
        tree.SetParent(parent, false);
        tree.localPosition = foot;
        var trunk = Parts.Shape(PrimitiveType.Cylinder, "Trunk", tree, new Vector3(0f, height * 0.2f, 0f), Quaternion.Identity, new Vector3(0.35f, height * 0.2f, 0.35f), Parts.Flat("Bark", new Color(0.45f, 0.3f, 0.18f)));
        trunk.AddComponent<BoxCollider>();
        var crown = height * 0.6f;
        Parts.Shape(PrimitiveType.Sphere, "Crown", tree, new Vector3(0f, height - crown / 2f, 0f), Quaternion.Identity, new Vector3(crown, crown, crown), Parts.Flat("Leaves", new Color(0.2f, 0.55f, 0.22f)));
    }

    /// <summary>Trees on both sides of the road every spacing metres, left out where they would stand on the road.</summary>
    public static void TreesAlong(Transform parent, RoadPath path, float spacing, float distance)
    {
        var points = path.Points;
        var step = Math.Max(1, (int)spacing);
        for (var i = step / 2; i < points.Count - 1; i += step)
        {
            var tangent = Vector3.Normalize(points[i + 1] - points[i]);
            var right = new Vector3(tangent.Z, 0f, -tangent.X);
            var side = i / step % 2 == 0 ? 1f : -1f;
            var foot = points[i] + right * (side * (distance + i % 3));
            if (path.DistanceTo(foot) < RoadBuilder.Width / 2f + 2f) continue;
            Tree(parent, foot, 4f + i % 4 * 0.6f);
        }
    }

    /// <summary>A house with a lighter roof slab, its front along the yaw.</summary>
    public static void House(Transform parent, Vector3 foot, float yaw, Color wall)
    {
        var house = new GameObject("House").transform;
        house.SetParent(parent, false);
        house.SetLocalPositionAndRotation(foot, Rot.Euler(0f, yaw, 0f));
        Solid("Walls", house, new Vector3(0f, 1.75f, 0f), new Vector3(7f, 3.5f, 6f), 0f, Parts.Flat("House Wall", wall));
        Parts.Box("Roof", house, new Vector3(0f, 3.7f, 0f), new Vector3(7.6f, 0.4f, 6.6f), Parts.Flat("House Roof", new Color(0.7f, 0.25f, 0.2f)));
        var window = Parts.Flat("House Window", new Color(0.16f, 0.22f, 0.32f));
        Parts.Box("Window", house, new Vector3(-1.8f, 2f, 3.02f), new Vector3(1.4f, 1f, 0.05f), window);
        Parts.Box("Window", house, new Vector3(1.8f, 2f, 3.02f), new Vector3(1.4f, 1f, 0.05f), window);
        Parts.Box("Door", house, new Vector3(0f, 1f, 3.02f), new Vector3(1f, 2f, 0.05f), Parts.Flat("House Door", new Color(0.4f, 0.26f, 0.16f)));
    }

    /// <summary>A parked car: a solid body and cabin of one colour on dark wheels.</summary>
    public static void ParkedCar(Transform parent, Vector3 foot, float yaw, Color colour)
    {
        var car = new GameObject("Parked Car").transform;
        car.SetParent(parent, false);
        car.SetLocalPositionAndRotation(foot, Rot.Euler(0f, yaw, 0f));
        var paint = Parts.Flat("Parked Car Paint", colour);
        Solid("Body", car, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.6f, 4.2f), 0f, paint);
        Parts.Box("Cabin", car, new Vector3(0f, 1.1f, -0.25f), new Vector3(1.6f, 0.45f, 2.2f), Parts.Flat("Parked Car Glass", new Color(0.16f, 0.22f, 0.32f)));
        var tyre = Parts.Flat("Parked Car Tyre", new Color(0.06f, 0.06f, 0.07f));
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
            Parts.AxleCylinder("Wheel", car, new Vector3(x, 0.33f, z), 0.66f, 0.25f, tyre);
    }

    /// <summary>An orange traffic cone with a white band; too light to stop a car, so it has no collider.</summary>
    public static void Cone(Transform parent, Vector3 foot)
    {
        var cone = new GameObject("Cone").transform;
        cone.SetParent(parent, false);
        cone.localPosition = foot;
        Parts.Shape(PrimitiveType.Cylinder, "Base", cone, new Vector3(0f, 0.35f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.35f), Parts.Flat("Cone", new Color(1f, 0.5f, 0.1f)));
        Parts.Shape(PrimitiveType.Cylinder, "Band", cone, new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(0.37f, 0.06f, 0.37f), Parts.Flat("Cone Band", Paint));
    }

    /// <summary>A garage with an open door facing along the yaw: two side walls, a back wall, a roof and a sign over the door.</summary>
    public static void Garage(Transform parent, Vector3 doorCentre, float yaw)
    {
        var garage = new GameObject("Garage").transform;
        garage.SetParent(parent, false);
        garage.SetLocalPositionAndRotation(doorCentre, Rot.Euler(0f, yaw, 0f));
        var wall = Parts.Flat("Garage Wall", new Color(0.93f, 0.86f, 0.7f));
        const float width = 9f, depth = 12f, height = 4.5f;
        Solid("Left Wall", garage, new Vector3(-width / 2f, height / 2f, -depth / 2f), new Vector3(0.5f, height, depth), 0f, wall);
        Solid("Right Wall", garage, new Vector3(width / 2f, height / 2f, -depth / 2f), new Vector3(0.5f, height, depth), 0f, wall);
        Solid("Back Wall", garage, new Vector3(0f, height / 2f, -depth), new Vector3(width + 0.5f, height, 0.5f), 0f, wall);
        Parts.Box("Roof", garage, new Vector3(0f, height + 0.2f, -depth / 2f), new Vector3(width + 1f, 0.4f, depth + 0.6f), Parts.Flat("Garage Roof", new Color(0.3f, 0.45f, 0.75f)));
        Parts.Box("Lintel", garage, new Vector3(0f, height - 0.4f, -0.1f), new Vector3(width, 0.8f, 0.3f), wall);
        Parts.Box("Sign", garage, new Vector3(0f, height - 0.4f, 0.08f), new Vector3(4f, 0.6f, 0.05f), Parts.Flat("Garage Sign", new Color(0.95f, 0.75f, 0.15f)));
        Parts.Box("Floor", garage, new Vector3(0f, 0.005f, -depth / 2f), new Vector3(width, 0.01f, depth), Parts.Flat("Garage Floor", new Color(0.55f, 0.55f, 0.55f)));
    }

    private static void Mark(Transform parent, Vector3 centre, Vector3 size, Material paint) =>
        Parts.Box("Line", parent, centre, size, paint).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
}
