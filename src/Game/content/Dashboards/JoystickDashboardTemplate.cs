/*
 * Registers a factory for a cab with a camera, a coloured board and a single stick, joined by a
 * JoystickDashboard on the root. Stick builds the control and gives its SwipeJoystick the camera,
 * the moving stick and the fixed base. Build applies the dashboard layer last, when the parts are
 * all in place.
 */
using Game.Vehicle;

namespace Game.Content.Dashboards;

/// <summary>The one-stick cab: a stick the finger swipes across its base.</summary>
public static class JoystickDashboardTemplate
{
    public const string Path = "Prefabs/Dashboards/JoystickDashboard";

    private static readonly Vector3 StickPosition = new(0f, 0.5f, 1f);

    public static void Register() => Resources.Register(Path, Build);

    private static JoystickDashboard Build()
    {
        var root = new GameObject("JoystickDashboard").transform;
        var camera = DashboardParts.Eye(root);
        var cab = DashboardParts.Empty("Cab", root, Vector3.Zero);
        DashboardParts.Board(cab, new Color(0.15f, 0.7f, 0.75f));

        var dashboard = root.gameObject.AddComponent<JoystickDashboard>();
        DashboardDecorationPlaces.Add(root.gameObject, cab);
        dashboard.animation = DashboardParts.Slide(root, cab);
        dashboard.joystick = Stick(cab, camera);
        DashboardLayer.Apply(root);
        return dashboard;
    }

    private static SwipeJoystick Stick(Transform cab, Camera camera)
    {
        var control = DashboardParts.Empty("Joystick", cab, StickPosition);
        DashboardParts.Shape("Base", control, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.06f, 0.36f), DashboardParts.Tyre);
        // The stick looks along its shaft: at rest its forward is the base's up and its up the base's backward.
        var stick = DashboardParts.Empty("Stick", control, new Vector3(0f, 0.03f, 0f));
        stick.localRotation = Rot.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        // Shaft and knob lie along the stick's Z, and the shaft spans 0 to 0.24 from the pivot, so
        // turning the stick node tips it about its foot.
        DashboardParts.Shape("Shaft", stick, PrimitiveType.Cube, new Vector3(0f, 0f, 0.12f), new Vector3(0.05f, 0.05f, 0.24f), DashboardParts.Steel);
        DashboardParts.Shape("Knob", stick, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.26f), new Vector3(0.13f), DashboardParts.Yellow);
        // The collider is on the fixed control node, so it doesn't tilt with the stick.
        control.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.5f, 0.6f);

        var joystick = control.gameObject.AddComponent<SwipeJoystick>();
        joystick.dashboardCamera = camera;
        joystick.joystick = stick;
        joystick.joystickRoot = control;
        return joystick;
    }
}
