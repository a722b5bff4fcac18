/*
 * Hands Resources a builder that puts together the truck's body, physics and driving parts, then
 * the fork machinery. The fork carriage is a node of its own under the root, and the forks,
 * backrest, ray points and triggers are its children, so the one tween that moves the carriage
 * lifts them all. ForkliftVehicleController receives the carriage, rays, triggers and animation
 * from BuildForks. Unlike the cart train's, the body's heights here are measured from the truck's
 * origin, so whatever must meet the ground subtracts RideHeight.
 */
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Machines;
using Game.Vehicle;
using Vextweens;

namespace Game.Content.Vehicles;

/// <summary>The forklift: a short yellow truck with an overhead guard and a mast whose forks rise and fall on two dashboard buttons.</summary>
public static class ForkliftTemplate
{
    public const string Path = "Prefabs/Vehicles/Forklift";

    public const float Mass = 2200f;
    public const float Length = 2.4f;
    public const float Width = 1.3f;

    public static readonly WheelSetup Wheels = new(0.3f, 0.2f, 30000f);

    /// <summary>
    /// Reads Wheels, so it must stay below it: static fields are set in the order they are written.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>Where the forks begin, in front of the mast, in the truck's own space.</summary>
    public const float ForkStartZ = Length / 2f + 0.2f;

    public const float ForkLength = 1.2f;

    /// <summary>How far the forks travel from the ground to the top of the mast, and how long that takes.</summary>
    public const float ForkTravel = 1.6f;
    /// <summary>
    /// The tween is linear, so the forks move at an even 1.6 / 2 = 0.8 a second.
    /// </summary>
    public const float ForkSeconds = 2f;

    private const float ForkGap = 0.3f;
    private const float ForkThickness = 0.04f;
    private const float ForkClearance = 0.02f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("Forklift", Mass, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 0.9f, Length), new Vector3(0f, -0.2f, -0.2f));
        BuildBody(root.transform);
        var physics = root.AddComponent<VehicleController>();
        // A forklift creeps: little power, so a pallet is neared slowly.
        physics.engine.power = 60f;
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 0.8f, Width / 2f - 0.1f, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -0.8f, Width / 2f - 0.1f, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.Forklift, DriveDashboardTemplate.ForkliftPath, 3.6f);
        // The strings must match the paint material and the roof box that BuildBody makes, which
        // is why the body is built before this call.
        Decorations.DecorationRig.Attach(root, VehicleType.Forklift, ["Forklift Paint"], null, null, "Guard Roof");
        info.controllerInfos.Add(BuildForks(root));
        return info;
    }

    private static ForkliftVehicleController BuildForks(GameObject root)
    {
        // The carriage's origin is the underside of the forks, which at rest is ForkClearance,
        // 0.02, above the ground.
        var bottom = ForkClearance - RideHeight;
        var carriage = RigParts.Point(root.transform, "Fork Carriage", new Vector3(0f, bottom, ForkStartZ));
        Parts.Box("Backrest", carriage, new Vector3(0f, 0.45f, -0.05f), new Vector3(Width - 0.2f, 0.9f, 0.06f), RigParts.Trim);
        var forklift = root.AddComponent<ForkliftVehicleController>();
        forklift.forkTransform = carriage;
        // Locked pallets leave this layer, so the forks never take one out of its zone again.
        forklift.cargoRaycastLayers = CargoLayers.FreeMask;
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Fork", carriage, new Vector3(side * ForkGap, ForkThickness / 2f, ForkLength / 2f), new Vector3(0.12f, ForkThickness, ForkLength), RigParts.Trim);
            // The ray point lies on the fork's upper face, 0.72 of the way along its length of
            // 1.2, and rises with the carriage.
            var ray = RigParts.Point(carriage, "Pallet Ray", new Vector3(side * ForkGap, ForkThickness, ForkLength * 0.6f));
            forklift.cargoRaycastRoots.Add(ray);
        }
        // The bottom trigger is 0.01 thick and centred 0.006 below the forks, so it spans 0.001 to
        // 0.011 under them and still clears the ground by 0.009 at rest. The top one is centred
        // 0.02 above their upper face.
        forklift.bottomTrigger = Trigger(carriage, "Bottom Trigger", -0.006f, true);
        forklift.topTrigger = Trigger(carriage, "Top Trigger", ForkThickness + 0.02f, false);

        var travel = carriage.gameObject.AddComponent<VextweenPosition>();
        travel.target = carriage;
        // Both ends are taken from where the carriage stands now, so it must be in its lowest
        // place by this point; the underside then goes from 0.02 to 1.62 above the ground.
        travel.startPosition = carriage.localPosition;
        travel.endPosition = carriage.localPosition + Vector3.UnitY * ForkTravel;
        travel.duration = ForkSeconds;
        travel.easingMethod = EasingMethod.None;
        travel.easingType = EasingType.Linear;
        var timeline = carriage.gameObject.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { tween = travel });
        // Called once the tween is in the list with its duration set, so that the timeline can
        // take its length from it.
        timeline.UpdateDuration();
        forklift.forkAnimation = timeline;
        // The first tenth of the travel lifts a pallet clear of the ground.
        forklift.bottomAnimationThreshold = 0.1f;
        return forklift;
    }

    /// <summary>A thin trigger the width of the forks at a height above the fork roots.</summary>
    private static ForkliftTrigger Trigger(Transform carriage, string name, float height, bool isBottom)
    {
        var node = RigParts.Point(carriage, name, new Vector3(0f, height, ForkLength / 2f));
        var box = node.gameObject.AddComponent<BoxCollider>();
        // Twice the gap plus one fork's width is 0.72, which reaches from the outer edge of one
        // fork to that of the other.
        box.size = new Vector3(ForkGap * 2f + 0.12f, 0.01f, ForkLength);
        box.isTrigger = true;
        var trigger = node.gameObject.AddComponent<ForkliftTrigger>();
        trigger.isBottom = isBottom;
        return trigger;
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Forklift Paint", new Color(0.98f, 0.78f, 0.1f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Chassis", shell, new Vector3(0f, 0.3f, 0f), new Vector3(Width, 0.6f, Length), paint);
        Parts.Box("Counterweight", shell, new Vector3(0f, 0.55f, -Length / 2f + 0.25f), new Vector3(Width, 0.5f, 0.5f), RigParts.Trim);
        Parts.Box("Seat", shell, new Vector3(0f, 0.8f, -0.2f), new Vector3(0.5f, 0.4f, 0.5f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts are 1.5 high around 1.35, so they stand on the chassis top at 0.6 and end
            // at 2.1, in the middle of the roof's thickness.
            Parts.Box("Guard Post", shell, new Vector3(side * (Width / 2f - 0.08f), 1.35f, 0.45f), new Vector3(0.08f, 1.5f, 0.08f), RigParts.Trim);
            Parts.Box("Guard Post", shell, new Vector3(side * (Width / 2f - 0.08f), 1.35f, -0.65f), new Vector3(0.08f, 1.5f, 0.08f), RigParts.Trim);
            // Half of RideHeight comes off the centre and all of it goes onto the height, so the
            // top stays at 2.4 while the foot reaches -RideHeight, which is the ground.
            Parts.Box("Mast", shell, new Vector3(side * 0.45f, 1.2f - RideHeight / 2f, Length / 2f + 0.1f), new Vector3(0.1f, 2.4f + RideHeight, 0.12f), RigParts.Trim);
            Parts.Box("Headlight", shell, new Vector3(side * 0.45f, 0.45f, Length / 2f + 0.01f), new Vector3(0.2f, 0.12f, 0.04f), RigParts.Headlight);
        }
        Parts.Box("Guard Roof", shell, new Vector3(0f, 2.1f, -0.1f), new Vector3(Width, 0.05f, 1.2f), paint);
    }
}
