using GameEngine.EventSystems;
using Game.Vehicle;
using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Dashboards;

/// <summary>The pieces every dashboard cab is built of: flat-coloured primitives, the cab camera, the slide-in and round buttons.</summary>
internal static class DashboardParts
{
    /// <summary>Where the cab camera sits in the template; the controls are turned toward it.</summary>
    public static readonly Vector3 EyePosition = new(0f, 1f, -0.3f);

    private const float CameraPitch = 2f;
    private const float SlideSeconds = 0.3f;
    private static readonly Vector3 HiddenOffset = new(0f, -0.9f, 0f);

    public static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Steel = new(0.75f, 0.78f, 0.82f);
    public static readonly Color Yellow = new(1f, 0.82f, 0.15f);
    public static readonly Color Red = new(0.92f, 0.22f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.8f, 0.35f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f);

    public static Transform Empty(string name, Transform parent, Vector3 localPosition)
    {
        var transform = new GameObject(name).transform;
        transform.SetParent(parent, false);
        transform.localPosition = localPosition;
        return transform;
    }

    /// <summary>A primitive scaled to <paramref name="size"/> (a cylinder's size is its diameter and height along y).</summary>
    public static Transform Shape(string name, Transform parent, PrimitiveType type, Vector3 localPosition, Vector3 size, Color color)
    {
        var transform = Empty(name, parent, localPosition);
        transform.localScale = type == PrimitiveType.Cylinder ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
        transform.gameObject.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(type);
        transform.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { color = color };
        return transform;
    }

    /// <summary>The board and its lighter top, in the vehicle's colour.</summary>
    public static void Board(Transform cab, Color color)
    {
        Shape("Board", cab, PrimitiveType.Cube, new Vector3(0f, 0.2f, 1.15f), new Vector3(3.4f, 0.5f, 0.8f), color);
        Shape("BoardTop", cab, PrimitiveType.Cube, new Vector3(0f, 0.47f, 1.25f), new Vector3(3.4f, 0.06f, 0.6f), Color.Lerp(color, Color.white, 0.35f));
        Shape("Skirt", cab, PrimitiveType.Cube, new Vector3(0f, -0.12f, 0.82f), new Vector3(3.4f, 0.16f, 0.1f), Color.Lerp(color, Color.black, 0.35f));
    }

    /// <summary>
    /// The cab camera: drawn over the level's camera, clearing only depth, seeing only the dashboard layer, with a raycaster for the controls;
    /// and the cab's own light, so the level's sun, shadows and fog never reach it.
    /// </summary>
    public static Camera Eye(Transform root)
    {
        CabLight(root);
        var transform = Empty("DashboardCamera", root, EyePosition);
        transform.localRotation = Rot.Euler(CameraPitch, 0f, 0f);
        var camera = transform.gameObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = DashboardLayer.Mask;
        camera.depth = 10f;
        camera.fieldOfView = 72f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 10f;
        transform.gameObject.AddComponent<PhysicsRaycaster>().eventMask = DashboardLayer.Mask;
        return camera;
    }

    private static void CabLight(Transform root)
    {
        var transform = Empty("CabLight", root, Vector3.Zero);
        transform.localRotation = Rot.Euler(50f, -35f, 0f);
        var light = transform.gameObject.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.93f, 0.8f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.None;
        light.cullingMask = DashboardLayer.Mask;
    }

    /// <summary>Slides the cab up into view to show it and down out of view to hide it.</summary>
    public static ViewAnimation Slide(Transform root, Transform cab)
    {
        var move = root.gameObject.AddComponent<VextweenPosition>();
        move.target = cab;
        move.startPosition = HiddenOffset;
        move.endPosition = Vector3.Zero;
        move.duration = SlideSeconds;
        move.easingMethod = EasingMethod.EaseOut;
        move.easingType = EasingType.Quadratic;
        var timeline = root.gameObject.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { tween = move });
        timeline.UpdateDuration();
        var animation = root.gameObject.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        return animation;
    }

    /// <summary>Tips a part on the board so its top leans toward the cab camera without sinking into the board.</summary>
    public static Quaternion LeaningToEye(Vector3 localPosition) =>
        Rot.Slerp(Quaternion.Identity, Rot.FromToRotation(Vector3.UnitY, Vector3.Normalize(EyePosition - localPosition)), 0.35f);

    /// <summary>A round push button leaning toward the camera whose cap sinks while held.</summary>
    public static BaseDashboardButton HoldButton(Transform cab, string command, Vector3 localPosition, Color color)
    {
        var (button, cap) = RoundButton(cab, command, localPosition, color);
        var press = button.gameObject.AddComponent<VextweenPosition>();
        press.target = cap;
        press.startPosition = cap.localPosition;
        press.endPosition = cap.localPosition - new Vector3(0f, 0.03f, 0f);
        press.duration = 0.08f;
        var timeline = button.gameObject.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { tween = press });
        timeline.UpdateDuration();
        var handler = button.gameObject.AddComponent<HoldAnimationHandler>();
        handler.buttonPressAnimation = timeline;
        button.handlers.Add(handler);
        return button;
    }

    /// <summary>A round push button leaning toward the camera whose cap clicks in and back out on each press.</summary>
    public static BaseDashboardButton ClickButton(Transform cab, string command, Vector3 localPosition, Color color)
    {
        var (button, cap) = RoundButton(cab, command, localPosition, color);
        var handler = button.gameObject.AddComponent<ClickAnimationHandler>();
        handler.downAnimation = Move(button.gameObject, cap, cap.localPosition, cap.localPosition - new Vector3(0f, 0.03f, 0f), 0.06f);
        handler.upAnimation = Move(button.gameObject, cap, handler.downAnimation.endPosition, cap.localPosition, 0.12f);
        button.handlers.Add(handler);
        return button;
    }

    private static (BaseDashboardButton button, Transform cap) RoundButton(Transform cab, string command, Vector3 localPosition, Color color)
    {
        var root = Empty(command.Length > 0 ? "Button_" + command : "ActionButton", cab, localPosition);
        root.localRotation = LeaningToEye(localPosition);
        Shape("Bezel", root, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.26f, 0.04f, 0.26f), Tyre);
        var cap = Shape("Cap", root, PrimitiveType.Cylinder, new Vector3(0f, 0.045f, 0f), new Vector3(0.2f, 0.05f, 0.2f), color);
        root.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.28f, 0.2f, 0.28f);
        var button = root.gameObject.AddComponent<BaseDashboardButton>();
        button.command = command;
        return (button, cap);
    }

    private static VextweenPosition Move(GameObject owner, Transform target, Vector3 from, Vector3 to, float seconds)
    {
        var move = owner.AddComponent<VextweenPosition>();
        move.target = target;
        move.startPosition = from;
        move.endPosition = to;
        move.duration = seconds;
        return move;
    }
}
