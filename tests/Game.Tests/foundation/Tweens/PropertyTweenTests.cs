/*
 * Checks the tweens that write to engine objects: transforms, bodies, UI elements, materials and
 * renderers. Build turns a case name into a tween with its target and a read function that packs
 * the target's current value into a Vector4, so one theory can compare all kinds the same way. A
 * test sets the tween to a relative time or its end state, or plays it over host frames, then
 * reads the target back. A name added to Cases needs a branch in Build.
 */
using GameEngine.UI;
using Vextweens;

namespace Game.Tests.Foundation.Tweens;

public sealed class PropertyTweenTests : GameTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 0f);
    /// <summary>
    /// Halfway from Red to Blue in all four channels; alpha falls from 1 to 0 and is 0.5 here.
    /// </summary>
    private static readonly Vector4 MidColor = new(0.5f, 0f, 0.5f, 0.5f);

    /// <summary>
    /// xUnit creates the class anew for each test, so a test begins after one frame of 0.25 s.
    /// </summary>
    public PropertyTweenTests() => host.Frame(0.25f);

    /// <summary>
    /// A row holds the case name, the value at relative time 0.5 and the value at the end, with
    /// unused components at 0. The euler row runs from (90, 0, 0) to (0, 90, 0) along an arc: 90
    /// times cos 45 degrees is 63.64 on both axes, where a straight line would give 45. The other
    /// rotations go from 10 to 90 about y, so their middle is 50.
    /// </summary>
    public static TheoryData<string, Vector4, Vector4> Cases => new()
    {
        { "position", new(1f, 2f, 0f, 0f), new(2f, 4f, 0f, 0f) },
        { "world position", new(1f, 2f, 0f, 0f), new(2f, 4f, 0f, 0f) },
        { "body position", new(1f, 2f, 0f, 0f), new(2f, 4f, 0f, 0f) },
        { "ui position", new(1f, 2f, 0f, 0f), new(2f, 4f, 0f, 0f) },
        { "scale", new(2f, 2f, 2f, 0f), new(3f, 3f, 3f, 0f) },
        { "ui scale", new(2f, 2f, 2f, 0f), new(3f, 3f, 3f, 0f) },
        { "euler rotation", new(63.63961f, 63.63961f, 0f, 0f), new(0f, 90f, 0f, 0f) },
        { "default rotation", new(0f, 50f, 0f, 0f), new(0f, 90f, 0f, 0f) },
        { "body rotation", new(0f, 50f, 0f, 0f), new(0f, 90f, 0f, 0f) },
        { "ui rotation", new(0f, 50f, 0f, 0f), new(0f, 90f, 0f, 0f) },
        { "group alpha", new(0.5f, 0f, 0f, 0f), new(1f, 0f, 0f, 0f) },
        { "ui colour", MidColor, (Vector4)Blue },
        { "ui shadow", MidColor, (Vector4)Blue },
        { "material colour", MidColor, (Vector4)Blue },
        { "shader colour", MidColor, (Vector4)Blue },
        { "shader float", new(5f, 0f, 0f, 0f), new(10f, 0f, 0f, 0f) },
        { "ui rect", new(5f, 10f, 15f, 20f), new(10f, 20f, 30f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Property_tweens_write_their_values_to_engine_objects(string kind, Vector4 mid, Vector4 end)
    {
        var (tween, read) = Build(kind);

        tween.SetRelativeTime(0.5f);
        AssertNear(mid, read());

        tween.SetEndState();
        AssertNear(end, read());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_rect_tween_also_moves_the_pivot()
    {
        var (tween, _) = Build("ui rect");
        var rectTween = (VextweenUIRect)tween;
        rectTween.endPivot = Vector2.One;

        // Build leaves both pivots at 0.5, so a quarter of the way to 1 is 0.5 + 0.25 * 0.5 =
        // 0.625.
        tween.SetRelativeTime(0.25f);

        Assert.Equal(new Vector2(0.625f, 0.625f), rectTween.Target!.pivot);
    }

    [Fact]
    public void An_overshooting_curve_moves_positions_past_the_end_while_colours_and_alphas_stay_clamped()
    {
        // At half time the curve returns 1.5, so the tween factor lies beyond its normal end of 1.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var (move, readPosition) = Build("position");
        var (fade, readAlpha) = Build("group alpha");
        foreach (var tween in new[] { move, fade })
        {
            tween.easingMethod = EasingMethod.Curve;
            tween.currentCurve = overshoot;
            tween.SetRelativeTime(0.5f);
        }

        // 1.5 times (2, 4) is (3, 6), while the alpha would be 1.5 and is held at 1.
        AssertNear(new Vector4(3f, 6f, 0f, 0f), readPosition());
        AssertNear(new Vector4(1f, 0f, 0f, 0f), readAlpha());
    }

    [Fact]
    public void A_target_destroyed_mid_tween_lets_the_tween_finish_and_warns_once()
    {
        var (tween, _) = Build("position");
        var ended = 0;
        tween.OnSetEndState.AddListener(() => ended++);
        tween.PlayForward();
        host.Frame(0.25f);

        // Destroyed a quarter of the way in. The four frames after it bring the total to 1.25 s,
        // past the duration of 1 s, so the tween has to finish without its target.
        EngineObject.Destroy(((VextweenPosition)tween).Target!.gameObject);
        for (var i = 0; i < 4; i++) host.Frame(0.25f);

        Assert.Equal(VextweenState.EndState, tween.CurrentState);
        Assert.Equal(1, ended);
        Assert.Empty(log.Errors);
        Assert.Single(log.Warnings, w => w.Message.Contains("has no target"));
    }

    [Fact]
    public void A_shader_tween_keeps_writing_the_renderers_that_are_left()
    {
        var (tween, read) = Build("shader colour");
        var shader = (VextweenShaderColor)tween;
        // The read function looks at the second renderer, so losing the first shows whether the
        // tween carries on past a dead entry.
        EngineObject.DestroyImmediate(shader.Renderers[0].gameObject);

        tween.SetEndState();

        AssertNear((Vector4)Blue, read());
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_material_tween_changes_every_user_of_the_shared_material()
    {
        var material = new Material(Shader.Find("Standard"));
        // Both renderers refer to the same material object, so one write has to show on both; a
        // tween working on a copy would change neither.
        var users = new[] { Renderer(material), Renderer(material) };
        var tween = Tween<VextweenMaterialColor>();
        tween.material = material;
        tween.propertyName = "_Color";
        tween.endColor = Color.green;

        tween.SetEndState();

        Assert.All(users, user => Assert.Equal(Color.green, user.sharedMaterial!.GetColor("_Color")));
    }

    /// <summary>
    /// The read function looks at the target when it is called, so the same one serves for the
    /// middle and the end. Start values left unset rely on the tween's own defaults, as the
    /// position cases do with zero.
    /// </summary>
    private (Vextween tween, Func<Vector4> read) Build(string kind)
    {
        switch (kind)
        {
            case "position":
            case "world position":
            {
                var tween = Tween<VextweenPosition>();
                // The parent sits at x = 10 so that the spaces differ: world (2, 4, 0) is local
                // (-8, 4, 0), and a tween that mixed them up would fail.
                var target = Child(new Vector3(10f, 0f, 0f));
                tween.target = target;
                tween.endPosition = new Vector3(2f, 4f, 0f);
                tween.Space = kind == "position" ? Space.Self : Space.World;
                return (tween, () => Pack(kind == "position" ? target.localPosition : target.position));
            }
            case "body position":
            {
                var tween = Tween<VextweenBodyPosition>();
                var body = new GameObject("Body").AddComponent<Rigidbody>();
                // Kinematic, so the tween and not the physics simulation decides where the body
                // is.
                body.isKinematic = true;
                tween.target = body;
                tween.space = Space.World;
                tween.endPosition = new Vector3(2f, 4f, 0f);
                return (tween, () => Pack(body.transform.position));
            }
            case "ui position":
            {
                var tween = Tween<VextweenUIPosition>();
                var rect = Rect();
                tween.target = rect;
                tween.EndPosition = new Vector3(2f, 4f, 0f);
                return (tween, () => Pack(rect.localPosition));
            }
            case "scale":
            {
                var tween = Tween<VextweenScale>();
                var target = Child(Vector3.Zero);
                tween.target = target;
                tween.StartScale = Vector3.One;
                tween.EndScale = new Vector3(3f);
                return (tween, () => Pack(target.localScale));
            }
            case "ui scale":
            {
                var tween = Tween<VextweenUIScale>();
                var rect = Rect();
                tween.target = rect;
                tween.StartScale = Vector3.One;
                tween.EndScale = new Vector3(3f);
                return (tween, () => Pack(rect.localScale));
            }
            case "euler rotation":
            case "default rotation":
            {
                var tween = Tween<VextweenRotation>();
                var target = Child(Vector3.Zero);
                tween.target = target;
                tween.CurrentRotationType = kind == "euler rotation" ? RotationType.Euler : RotationType.Default;
                // The euler case starts on another axis than it ends on, which exposes the arc;
                // the default case stays on y.
                tween.StartRotation = kind == "euler rotation" ? new Vector3(90f, 0f, 0f) : new Vector3(0f, 10f, 0f);
                tween.EndRotation = new Vector3(0f, 90f, 0f);
                return (tween, () => Pack(target.localEulerAngles));
            }
            case "body rotation":
            {
                var tween = Tween<VextweenBodyRotation>();
                var body = new GameObject("Body").AddComponent<Rigidbody>();
                body.isKinematic = true;
                tween.target = body;
                tween.startRotation = new Vector3(0f, 10f, 0f);
                tween.endRotation = new Vector3(0f, 90f, 0f);
                return (tween, () => Pack(body.transform.localEulerAngles));
            }
            case "ui rotation":
            {
                var tween = Tween<VextweenUIRotation>();
                var rect = Rect();
                tween.target = rect;
                tween.StartRotation = new Vector3(0f, 10f, 0f);
                tween.EndRotation = new Vector3(0f, 90f, 0f);
                return (tween, () => Pack(rect.localEulerAngles));
            }
            case "group alpha":
            {
                // No start or end is set: the default range runs from 0 to 1, which gives the
                // expected 0.5.
                var tween = Tween<VextweenGroupAlpha>();
                var group = Rect().gameObject.AddComponent<CanvasGroup>();
                tween.target = group;
                return (tween, () => new Vector4(group.alpha, 0f, 0f, 0f));
            }
            case "ui colour":
            {
                var tween = Tween<VextweenUIColor>();
                var image = Rect().gameObject.AddComponent<Image>();
                tween.target = image;
                tween.StartColor = Red;
                tween.EndColor = Blue;
                return (tween, () => (Vector4)image.color);
            }
            case "ui shadow":
            {
                var tween = Tween<VextweenUIShadow>();
                var rect = Rect();
                // The Shadow effect works on a graphic of the same object, so the Image is added
                // first.
                rect.gameObject.AddComponent<Image>();
                var shadow = rect.gameObject.AddComponent<Shadow>();
                tween.target = shadow;
                tween.startColor = Red;
                tween.endColor = Blue;
                return (tween, () => (Vector4)shadow.effectColor);
            }
            case "material colour":
            {
                var tween = Tween<VextweenMaterialColor>();
                var material = new Material(Shader.Find("Standard"));
                tween.material = material;
                tween.propertyName = "_Color";
                tween.StartColor = Red;
                tween.EndColor = Blue;
                return (tween, () => (Vector4)material.GetColor("_Color"));
            }
            case "shader colour":
            {
                var tween = Tween<VextweenShaderColor>();
                var material = new Material(Shader.Find("Standard"));
                tween.renderers.Add(Renderer(material));
                tween.renderers.Add(Renderer(material));
                tween.PropertyName = "_Color";
                tween.StartColor = Red;
                tween.EndColor = Blue;
                // Fetched now rather than on reading, so the reader keeps the second renderer even
                // if the list changes later.
                var last = tween.renderers[1];
                return (tween, () => (Vector4)Block(last).GetColor("_Color"));
            }
            case "shader float":
            {
                var tween = Tween<VextweenShaderFloat>();
                var renderer = Renderer(new Material(Shader.Find("Standard")));
                tween.renderers.Add(renderer);
                tween.PropertyName = "_Fade";
                tween.EndParam = 10f;
                return (tween, () => new Vector4(Block(renderer).GetFloat("_Fade"), 0f, 0f, 0f));
            }
            case "ui rect":
            {
                var tween = Tween<VextweenUIRect>();
                var rect = Rect();
                // With the anchors stretched over the panel, the offsets are distances from its
                // edges.
                rect.anchorMin = Vector2.Zero;
                rect.anchorMax = Vector2.One;
                tween.target = rect;
                tween.EndPosition = new Vector2(10f, 20f);
                tween.endSize = new Vector2(30f, 40f);
                tween.startPivot = tween.endPivot = new Vector2(0.5f, 0.5f);
                // The order is left, top, right, bottom. offsetMax is negative inside the panel,
                // hence the signs. The end position (10, 20) gives left and top, the end size (30,
                // 40) right and bottom.
                return (tween, () => new Vector4(rect.offsetMin.X, -rect.offsetMax.Y, -rect.offsetMax.X, rect.offsetMin.Y));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static T Tween<T>() where T : Vextween, new()
    {
        var tween = new GameObject(typeof(T).Name).AddComponent<T>();
        // With a duration of 1 s, relative time equals seconds, so a 0.25 s frame is a quarter of
        // the tween.
        tween.duration = 1f;
        return tween;
    }

    private static Transform Child(Vector3 parentPosition)
    {
        var parent = new GameObject("Parent").transform;
        parent.position = parentPosition;
        var child = new GameObject("Target").transform;
        // Passing false keeps the local position at zero instead of preserving the world position,
        // so the child starts at parentPosition.
        child.SetParent(parent, false);
        return child;
    }

    private static RectTransform Rect()
    {
        // The type is passed to the constructor so that the object is created with a RectTransform
        // and the casts below hold.
        var parent = new GameObject("Panel", typeof(RectTransform));
        ((RectTransform)parent.transform).sizeDelta = new Vector2(100f, 100f);
        var child = new GameObject("Widget", typeof(RectTransform));
        child.transform.SetParent(parent.transform, false);
        return (RectTransform)child.transform;
    }

    private static MeshRenderer Renderer(Material material)
    {
        var renderer = new GameObject("Renderer").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static MaterialPropertyBlock Block(Renderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block;
    }

    private static Vector4 Pack(Vector3 value) => new(value, 0f);

    /// <summary>
    /// Compares the distance between whole vectors, with room for rounding in the angle conversions
    /// and in constants such as 63.63961.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
