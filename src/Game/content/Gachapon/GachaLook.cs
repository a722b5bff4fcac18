/*
 * Shared helpers for the gachapon templates: a palette, small UI pieces on canvases that stand in
 * the 3D scene, and tweens. A canvas helper turns canvas units into metres through its scale, and
 * the label and image helpers then lay out in those units. The tween helpers add a component to a
 * host object, point it at a target and pass it through Eased for its timing; Timeline then joins
 * such tweens with their start delays into one animation.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Vextweens;

namespace Game.Content.Gachapon;

/// <summary>The machine's shared pieces: its colours, cards on world-space canvases and short 3D tweens.</summary>
internal static class GachaLook
{
    /// <summary>Metres per canvas unit of the cards and buttons in front of the machine.</summary>
    public const float CanvasScale = 0.004f;

    public static readonly Color Body = new(0.9f, 0.22f, 0.26f, 1f);
    public static readonly Color Trim = new(0.98f, 0.82f, 0.2f, 1f);
    /// <summary>
    /// The low alpha needs a material drawn in the transparent queue, which the cabinet sets on its
    /// globe.
    /// </summary>
    public static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.28f);
    public static readonly Color Steel = new(0.42f, 0.6f, 0.78f, 1f);
    public static readonly Color Backdrop = new(0.2f, 0.16f, 0.38f, 1f);
    public static readonly Color Card = new(0.14f, 0.17f, 0.27f, 0.95f);

    /// <summary>A world-space canvas under the parent, seen and hit through <paramref name="camera"/>.</summary>
    public static Canvas WorldCanvas(string name, Transform parent, Vector3 position, Vector2 size, Camera? camera, bool hits, float scale = CanvasScale)
    {
        // Creating the object with a RectTransform is what makes this cast succeed; a plain
        // GameObject would have an ordinary Transform.
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rect.SetParent(parent, false);
        rect.localPosition = position;
        rect.sizeDelta = size;
        // Size stays in canvas units and the scale makes the metres: 200 by 90 units at 0.004 is
        // 0.8 m by 0.36 m.
        rect.localScale = new Vector3(scale);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = camera;
        // Without a raycaster the canvas is display only, and pointer events don't reach what is
        // on it.
        if (hits) rect.gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, string content, int fontSize)
    {
        var label = UiBuilder.Label(UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, size), content, fontSize);
        // Text must not catch the pointer, or it would cover the button it lies on.
        label.raycastTarget = false;
        return label;
    }

    public static Image Rounded(RectTransform parent, string name, Vector2 position, Vector2 size, int radius, Color colour)
    {
        var image = UiBuilder.Panel(UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, size), RoundedSprite.Create(radius), colour);
        image.raycastTarget = false;
        return image;
    }

    public static VextweenAnimation Timeline(GameObject host, params (float Delay, Vextween Tween)[] tweens) => UiTweens.Timeline(host, tweens);

    /// <summary>
    /// The host owns the component while the target is what moves, so one object can carry the
    /// tweens of several children.
    /// </summary>
    public static VextweenScale Scale(GameObject host, Transform target, Vector3 from, Vector3 to, float seconds, EasingType easing = EasingType.Quadratic)
    {
        var tween = host.AddComponent<VextweenScale>();
        (tween.target, tween.startScale, tween.endScale) = (target, from, to);
        return Eased(tween, seconds, easing);
    }

    public static VextweenPosition Move(GameObject host, Transform target, Vector3 from, Vector3 to, float seconds)
    {
        var tween = host.AddComponent<VextweenPosition>();
        (tween.target, tween.startPosition, tween.endPosition) = (target, from, to);
        return Eased(tween, seconds, EasingType.Quadratic);
    }

    /// <summary>
    /// From and to are Euler angles in degrees, applied about the target's own pivot.
    /// </summary>
    public static VextweenRotation Turn(GameObject host, Transform target, Vector3 from, Vector3 to, float seconds)
    {
        var tween = host.AddComponent<VextweenRotation>();
        (tween.target, tween.startRotation, tween.endRotation) = (target, from, to);
        return Eased(tween, seconds, EasingType.Quadratic);
    }

    /// <summary>
    /// Returns the concrete tween type, so callers can go on using it without a cast.
    /// </summary>
    private static T Eased<T>(T tween, float seconds, EasingType easing) where T : Vextween
    {
        tween.duration = seconds;
        tween.easingMethod = EasingMethod.EaseOut;
        tween.easingType = easing;
        return tween;
    }
}
