/*
 * Registers three driving cabs as resource factories, all made by one Build that takes a name, a
 * board colour and a list of vehicle commands. Build lays out the camera, board, steering wheel
 * and gear lever, then hands the controls to a DriveVehicleDashboard on the root. The decoration
 * places come after the wheel and lever, because they are found by the child names those two
 * methods give. Buttons follow, one per command, and the layer is applied last, over the finished
 * tree.
 */
using DashboardDecorSystem;
using Game.Vehicle;
using Vextweens;

namespace Game.Content.Dashboards;

/// <summary>The driving cab: a steering wheel on its column, a two-way gear lever and one round button per command.</summary>
public static class DriveDashboardTemplate
{
    public const string Path = "Prefabs/Dashboards/DriveDashboard";
    public const string DumpTruckPath = "Prefabs/Dashboards/DriveDashboardDumpTruck";
    public const string ForkliftPath = "Prefabs/Dashboards/DriveDashboardForklift";

    private static readonly Vector3 SteeringPosition = new(0f, 0.32f, 0.55f);
    private static readonly Vector3 LeverPosition = new(0.85f, 0.47f, 0.98f);
    // Right of the lever, its top no higher than the cab's other parts, so it hides no more of the road.
    private static readonly Vector3 GearSignPosition = new(1.15f, 0.64f, 1.02f);
    /// <summary>
    /// The row runs to the left from here: button i sits at x = -0.7 - 0.32i, so a second one lands
    /// at -1.02.
    /// </summary>
    private static readonly Vector3 FirstButtonPosition = new(-0.7f, 0.54f, 1.02f);
    private const float ButtonSpacing = 0.32f;
    private const float WheelRadius = 0.45f;
    /// <summary>
    /// Sixteen pieces stand 22.5° apart, about 0.18 along the rim, and each is 0.19 long, so they
    /// close the ring. With fewer pieces or a larger radius that length must grow too.
    /// </summary>
    private const int RimSegments = 16;

    public static void Register()
    {
        // The lambdas put off the work: no cab is built here, only when a factory is run.
        Resources.Register(Path, () => Build("DriveDashboard", new Color(0.2f, 0.5f, 0.95f), ["switch_lights"]));
        Resources.Register(DumpTruckPath, () => Build("DriveDashboardDumpTruck", DashboardParts.Orange, ["dumpbody_lift"]));
        Resources.Register(ForkliftPath, () => Build("DriveDashboardForklift", DashboardParts.Yellow, ["forklift_up", "forklift_down"]));
    }

    private static DriveVehicleDashboard Build(string name, Color color, string[] commands)
    {
        var root = new GameObject(name).transform;
        var camera = DashboardParts.Eye(root);
        var cab = DashboardParts.Empty("Cab", root, Vector3.Zero);
        DashboardParts.Board(cab, color);

        var dashboard = root.gameObject.AddComponent<DriveVehicleDashboard>();
        var decorator = DashboardDecorationPlaces.Add(root.gameObject, cab);
        dashboard.animation = DashboardParts.Slide(root, cab);
        dashboard.driverSteering = Steering(cab, camera);
        dashboard.driverShifter = Lever(cab);
        var wheel = dashboard.driverSteering.steeringWheel!;
        // The name must match the hub made in Steering; Find yields null for a missing child, and
        // the ! only silences the compiler.
        DashboardDecorationPlaces.Place(decorator, wheel, DashboardDecorCategory.SteeringWheel, Vector3.Zero, wheel.Find("Hub")!.GetComponent<Renderer>());
        // The path starts at the lever's own node. The knob's parent is the handle, which the
        // lever animation moves, so the place is given in the space of the moving part.
        var knob = dashboard.driverShifter.transform.Find("Handle/Knob")!;
        DashboardDecorationPlaces.Place(decorator, knob.parent!, DashboardDecorCategory.Shifter, knob.localPosition, knob.GetComponent<Renderer>());
        for (var i = 0; i < commands.Length; i++)
        {
            var position = FirstButtonPosition - new Vector3(i * ButtonSpacing, 0f, 0f);
            // Colour hangs on the exact command string; switch_lights, dumpbody_lift and any new
            // command fall through to yellow.
            var buttonColor = commands[i] == "forklift_down" ? DashboardParts.Red : commands[i] == "forklift_up" ? DashboardParts.Green : DashboardParts.Yellow;
            var button = DashboardParts.HoldButton(cab, commands[i], position, buttonColor);
            if (commands[i] == "switch_lights") AddLightsTell(button);
            dashboard.buttons.Add(button);
        }
        DashboardLayer.Apply(root);
        return dashboard;
    }

    /// <summary>A warm glow over the lights button that each press switches on or off with the lamps.</summary>
    private static void AddLightsTell(BaseDashboardButton button)
    {
        var node = new GameObject("Lights Tell");
        node.transform.SetParent(button.transform, false);
        node.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        var glow = node.AddComponent<ParticleSystem>();
        var main = glow.main;
        main.playOnAwake = false;
        main.startLifetime = 0.3f;
        // No speed and no gravity keep the particles where they spawn; at 20 a second and 0.3 s
        // each, about six are alive at once, and the glow is gone soon after emission stops.
        main.startSpeed = 0f;
        main.startSize = 0.12f;
        main.startColor = new Color(1f, 0.85f, 0.35f, 0.9f);
        main.gravityModifier = 0f;
        glow.emission.rateOverTime = 20f;
        glow.shape.shapeType = ParticleSystemShapeType.Sphere;
        glow.shape.radius = 0.01f;
        var handler = button.gameObject.AddComponent<SwitchEffectHandler>();
        handler.effect = glow;
        button.handlers.Add(handler);
    }

    private static DashboardSteering Steering(Transform cab, Camera camera)
    {
        var mount = DashboardParts.Empty("SteeringRoot", cab, SteeringPosition);
        // The mount's forward points back at the driver, so a clockwise turn is a positive turn about it.
        mount.localRotation = Rot.LookRotation(DashboardParts.EyePosition - SteeringPosition, Vector3.UnitY);
        // The cylinder's long axis is Y, so a quarter turn about X lays it along the mount's Z;
        // negative Z is the side away from the driver.
        var column = DashboardParts.Shape("Column", mount, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.25f), new Vector3(0.09f, 0.5f, 0.09f), DashboardParts.Tyre);
        column.localRotation = Rot.Euler(90f, 0f, 0f);
        // The collider sits on the mount, not the wheel, so it stays still as the wheel turns. Its
        // half width of 0.54 leaves a margin around the rim, which reaches 0.48.
        mount.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.08f, 1.08f, 0.12f);

        var wheel = DashboardParts.Empty("SteeringWheel", mount, Vector3.Zero);
        var hub = DashboardParts.Shape("Hub", wheel, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.06f, 0.22f), DashboardParts.Red);
        hub.localRotation = Rot.Euler(90f, 0f, 0f);
        for (var i = 0; i < RimSegments; i++)
        {
            var angle = i * 360f / RimSegments;
            var direction = Vector3.Transform(Vector3.UnitY, Rot.Euler(0f, 0f, angle));
            var segment = DashboardParts.Shape("Rim", wheel, PrimitiveType.Cube, direction * WheelRadius, new Vector3(0.19f, 0.06f, 0.06f), DashboardParts.Tyre);
            segment.localRotation = Rot.Euler(0f, 0f, angle);
        }
        // Spokes at the two sides and the bottom leave the top open. Centred at half the radius
        // and one radius long, each runs from the hub's middle to the rim.
        foreach (var angle in new[] { 90f, 180f, 270f })
        {
            var direction = Vector3.Transform(Vector3.UnitY, Rot.Euler(0f, 0f, angle));
            var spoke = DashboardParts.Shape("Spoke", wheel, PrimitiveType.Cube, direction * WheelRadius * 0.5f, new Vector3(0.05f, WheelRadius, 0.03f), DashboardParts.Steel);
            spoke.localRotation = Rot.Euler(0f, 0f, angle);
        }
        DashboardParts.Shape("TopMark", wheel, PrimitiveType.Cube, new Vector3(0f, WheelRadius, -0.01f), new Vector3(0.08f, 0.07f, 0.07f), DashboardParts.Yellow);

        var steering = mount.gameObject.AddComponent<DashboardSteering>();
        steering.steeringDashboardCamera = camera;
        steering.steeringRoot = mount;
        steering.steeringWheel = wheel;
        steering.timeToBackSteering = 0.3f;
        return steering;
    }

    private static DashboardLever Lever(Transform cab)
    {
        var lever = DashboardParts.Empty("GearLever", cab, LeverPosition);
        DashboardParts.Shape("Base", lever, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.22f, 0.05f, 0.34f), DashboardParts.Tyre);
        DashboardParts.Shape("Forward", lever, PrimitiveType.Cube, new Vector3(0.13f, 0.01f, 0.1f), new Vector3(0.04f, 0.03f, 0.08f), DashboardParts.Green);
        DashboardParts.Shape("Reverse", lever, PrimitiveType.Cube, new Vector3(0.13f, 0.01f, -0.1f), new Vector3(0.04f, 0.03f, 0.08f), DashboardParts.Red);
        // Front rest position, beside the green mark. The handle's starting place, the tween's
        // start and LeverState.Up below must agree, or the lever would show another gear than it
        // holds.
        var up = new Vector3(0f, 0.12f, 0.09f);
        var handle = DashboardParts.Empty("Handle", lever, up);
        DashboardParts.Shape("Stick", handle, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.22f, 0.04f), DashboardParts.Steel);
        DashboardParts.Shape("Knob", handle, PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.1f), DashboardParts.Red);
        lever.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.5f, 0.45f);

        var move = lever.gameObject.AddComponent<VextweenPosition>();
        move.target = handle;
        move.startPosition = up;
        move.endPosition = new Vector3(0f, 0.12f, -0.09f);
        move.duration = 0.15f;
        move.easingMethod = EasingMethod.EaseOut;
        move.easingType = EasingType.Quadratic;
        var timeline = lever.gameObject.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { tween = move });
        timeline.UpdateDuration();
        // The sign adds its two colour tweens to this same timeline and updates the duration
        // again, so the timeline must exist first; letters and handle then change together over
        // 0.15 s.
        GearSign.Build(cab, GearSignPosition, timeline);

        var control = lever.gameObject.AddComponent<DashboardLever>();
        control.leverAnimation = timeline;
        control.currentLeverState = LeverState.Up;
        return control;
    }
}
