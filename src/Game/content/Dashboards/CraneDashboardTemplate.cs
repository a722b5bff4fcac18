using Game.Vehicle;
using GameEngine.UI;
using Kits.Joystick;

namespace Game.Content.Dashboards;

/// <summary>The crane cab: a stick driven by an on-screen joystick laid over it, and one action button.</summary>
public static class CraneDashboardTemplate
{
    public const string Path = "Prefabs/Dashboards/CraneDashboard";

    private static readonly Vector3 StickPosition = new(0.45f, 0.5f, 1f);
    private static readonly Vector3 ButtonPosition = new(-0.55f, 0.54f, 1.02f);

    /// <summary>The touch area's side in canvas units and the canvas's metres per unit: a 0.2 m drag is a full push.</summary>
    private const float PadUnits = 100f;
    private const float MetresPerUnit = 0.004f;

    public static void Register() => Resources.Register(Path, Build);

    private static CraneVehicleDashboard Build()
    {
        var root = new GameObject("CraneDashboard").transform;
        var camera = DashboardParts.Eye(root);
        var cab = DashboardParts.Empty("Cab", root, Vector3.Zero);
        DashboardParts.Board(cab, DashboardParts.Orange);

        var dashboard = root.gameObject.AddComponent<CraneVehicleDashboard>();
        DashboardDecorationPlaces.Add(root.gameObject, cab);
        dashboard.animation = DashboardParts.Slide(root, cab);
        dashboard.craneJoystick = Joystick(cab, camera);
        dashboard.craneButton = DashboardParts.ClickButton(cab, "", ButtonPosition, DashboardParts.Green);
        DashboardLayer.Apply(root);
        return dashboard;
    }

    private static DashboardJoystick Joystick(Transform cab, Camera camera)
    {
        var control = DashboardParts.Empty("Joystick", cab, StickPosition);
        DashboardParts.Shape("Base", control, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.28f, 0.06f, 0.28f), DashboardParts.Tyre);
        var stick = DashboardParts.Empty("Stick", control, new Vector3(0f, 0.03f, 0f));
        DashboardParts.Shape("Shaft", stick, PrimitiveType.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.05f, 0.24f, 0.05f), DashboardParts.Steel);
        DashboardParts.Shape("Knob", stick, PrimitiveType.Sphere, new Vector3(0f, 0.26f, 0f), new Vector3(0.12f), DashboardParts.Red);
        control.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.6f, 0.4f);

        var joystick = control.gameObject.AddComponent<DashboardJoystick>();
        joystick.joystick = stick;
        joystick.uiJoystick = TouchPad(control, camera);
        return joystick;
    }

    /// <summary>
    /// An invisible world canvas over the stick, measuring how far the finger pushed; it lies parallel to the camera's
    /// image, so a drag straight across the screen pushes straight sideways and a drag of one length pushes as far either way.
    /// </summary>
    private static ScreenJoystick TouchPad(Transform control, Camera camera)
    {
        var go = new GameObject("TouchPad", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.SetParent(control, false);
        rect.localPosition = new Vector3(0f, 0.2f, 0f);
        rect.rotation = camera.transform.rotation;
        rect.sizeDelta = new Vector2(PadUnits, PadUnits);
        rect.localScale = new Vector3(MetresPerUnit);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = camera;
        return go.AddComponent<ScreenJoystick>();
    }
}
