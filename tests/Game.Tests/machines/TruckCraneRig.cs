/*
 * Builds a small truck crane from plain game objects and drives it, so that tests can work the
 * crane without a full vehicle. Create assembles the hierarchy under an inactive root, wires the
 * controller to its parts and only then switches the root on. RegisterLayers gives names to the
 * layer numbers used for cargo, and Hookable puts an item on the cargo layer and adds what a
 * pick-up needs. Feed then moves the crane by handing it stick input before each engine frame.
 */
using Game.CargoSystem;
using Game.CraneSystem;
using Game.Vehicle;

namespace Game.Tests.Machines;

/// <summary>A bare truck crane built from boxes: turret, boom with two telescopic sections, hook on a cable, marker and one outrigger.</summary>
public static class TruckCraneRig
{
    public const int CargoItemLayer = 20;
    public const int CargoContainerLayer = 21;
    public const int HeightDetectorLayer = 22;

    /// <summary>
    /// Ties each name to the number the rig puts on its objects, so a lookup by layer name and the
    /// constants here agree.
    /// </summary>
    public static void RegisterLayers()
    {
        LayerMask.SetLayerName(CargoItemLayer, "CargoItem");
        LayerMask.SetLayerName(CargoContainerLayer, "CargoContainer");
        LayerMask.SetLayerName(HeightDetectorLayer, "HeightDetector");
    }

    public static CarCraneController Create()
    {
        var root = new GameObject("TruckCrane");
        // While the root is inactive, the components added below do not wake. The controller
        // therefore wakes with its fields filled, at the SetActive(true) that ends the method; a
        // field assigned after that call would come too late for its wake-up.
        root.SetActive(false);
        var turret = Child("Turret", root.transform, new Vector3(0f, 1f, 0f));
        var boom = Child("Boom", turret, new Vector3(0f, 0.5f, 0f));
        // Both sections are children of the boom and not of each other, so moving the second does
        // not carry the third along.
        var second = Section("Section2", boom, 0.5f);
        var third = Section("Section3", boom, 1.2f);
        var boomTip = Child("BoomTip", boom, new Vector3(0f, 0f, 3f));
        var tipPoint = Child("TipPoint", boomTip, new Vector3(0f, 0f, 0.5f));
        var tip = Child("TipBody", boomTip, new Vector3(0f, -0.3f, 0.5f));
        var tipBody = tip.gameObject.AddComponent<Rigidbody>();
        // Kinematic, so gravity and the weight of the hook cannot pull the tip away from the boom
        // that carries it.
        tipBody.isKinematic = true;
        var faced = Child("TurretTarget", tip, Vector3.Zero);
        // Same local offset as the tip body, so the joint is made with the two bodies at one spot.
        // With the root at the origin that is height 1 + 0.5 - 0.3 = 1.2 and z 3 + 0.5 = 3.5.
        var hook = Child("Hook", boomTip, new Vector3(0f, -0.3f, 0.5f));
        var hookBody = hook.gameObject.AddComponent<Rigidbody>();
        // The hook hangs rigidly from the boom tip, as a fixed joint holds it in the real rig.
        hook.gameObject.AddComponent<FixedJoint>().connectedBody = tipBody;
        var cable = Child("Cable", hook, Vector3.Zero);
        cable.gameObject.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        var jaw = Child("Jaw", hook, new Vector3(0f, -1f, 0f));
        var head = Child("JawRotator", jaw, Vector3.Zero);
        var projector = Child("Projector", head, Vector3.Zero).gameObject.AddComponent<Projector>();
        projector.orthographic = true;
        var marker = head.gameObject.AddComponent<CraneProjector>();
        marker.projector = projector;
        marker.projectorMaterial = new Material(Shader.Find("Projector"));
        var picture = root.AddComponent<ProjectorInfo>();
        picture.orthographicSize = 0.5f;

        var outrigger = Child("Outrigger", root.transform, new Vector3(-1f, 0.5f, 0f));
        var support = outrigger.gameObject.AddComponent<CraneSupport>();
        support.mainSupport = outrigger;
        support.supportLeg = Child("Leg", outrigger, Vector3.Zero);
        var supports = root.AddComponent<CraneSupportController>();
        supports.supports.Add(support);

        var crane = root.AddComponent<CarCraneController>();
        crane.craneProjector = marker;
        crane.projectorInfo = picture;
        crane.jawRotator = head;
        crane.supportController = supports;
        crane.craneRoot = turret;
        crane.craneHandRoot = boom;
        crane.endCranePoint = tipBody;
        crane.jawRoot = hookBody;
        crane.craneRootFollowPoint = faced;
        // The tip starts 3.5 from the turret axis, which lies inside this range.
        crane.craneRange = new Game.Foundation.MinMaxFloat(2f, 8f);
        // CraneTaskRig.SteerTo divides this by 60 to predict how far the aim moves in one frame,
        // about 0.067.
        crane.speed = 4f;
        crane.secondCraneHand = second;
        crane.thirdCraneHand = third;
        crane.endCraneHand = boomTip;
        crane.endHandPoint = tipPoint;
        crane.jawHandler = cable.GetComponent<MeshFilter>();
        crane.jaw = jaw;
        crane.takeCargoPoint = jaw;
        crane.changeHeightSpeed = 50f;
        root.SetActive(true);
        return crane;
    }

    /// <summary>Readies an item for this crane: on the cargo layer, with its bounds and one drop check point at its centre.</summary>
    public static CargoItem Hookable(CargoItem item)
    {
        item.gameObject.layer = CargoItemLayer;
        // The item needs at least one cargo collider; with none, the index throws.
        item.boundsCollider = item.cargoCollider[0];
        var checks = new GameObject("Checks").transform;
        checks.SetParent(item.transform, false);
        item.raycastsRoot = checks;
        var point = new GameObject("Check").transform;
        point.SetParent(checks, false);
        item.raycastPoints.Add(point);
        return item;
    }

    /// <summary>Feeds the stick every frame, as the crane dashboard does.</summary>
    public static void Feed(EngineHost host, CarCraneController crane, Vector2 input, float seconds, Action? afterFrame = null)
    {
        // Rounded rather than cut off, so 1/60 s gives one frame even if the product lands just
        // under 1. Less than half a frame gives none.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            // Set before the frame runs, so that same frame acts on it; afterFrame then sees the
            // result.
            crane.VehicleInput(input);
            host.RunFrames(1);
            afterFrame?.Invoke();
        }
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).transform;
        // Passing false keeps the local pose, so the offset set next is measured from the parent
        // and not from the world.
        child.SetParent(parent, false);
        child.localPosition = localPosition;
        return child;
    }

    private static MeshFilter Section(string name, Transform boom, float z)
    {
        var filter = Child(name, boom, new Vector3(0f, 0f, z)).gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        return filter;
    }
}
