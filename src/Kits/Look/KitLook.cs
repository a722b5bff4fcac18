/*
 * Assembles UI objects in code from a few layers. Rect makes the bare rectangle that the visible
 * pieces start from; Panel adds a sliced image and a shadow to it, and Button combines a Panel
 * with a Label. Popup builds on OverlayCanvas and returns the panel for callers to fill. The two
 * sprites are drawn pixel by pixel at first use and shared through static fields until a static
 * reset drops them.
 */
using GameEngine.EventSystems;
using GameEngine.UI;

namespace Kits.Look;

/// <summary>Builds the game's look for the kits' own screens: rounded panels, round buttons, white bold outlined text.</summary>
internal static class KitLook
{
    public static readonly Color PanelColor = new(0.16f, 0.2f, 0.3f, 0.96f);
    public static readonly Color ButtonColor = new(0.2f, 0.62f, 0.95f, 1f);
    public static readonly Color QuietButtonColor = new(0.36f, 0.42f, 0.52f, 1f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.7f);

    /// <summary>
    /// Serves as both corner radius and slice border. The rounded texture is 24 + 2 + 24 = 50
    /// pixels wide, and only the 2 middle pixels stretch between the corners.
    /// </summary>
    private const int CornerPixels = 24;

    private static Sprite? _rounded;
    private static Sprite? _circle;

    /// <summary>
    /// Forgets the cached sprites on a static reset, so the next use draws new ones instead of
    /// returning sprites from before it.
    /// </summary>
    static KitLook() => EngineHost.AddStaticReset(static () => (_rounded, _circle) = (null, null));

    /// <summary>A white rounded rectangle, nine-sliced so that its corners keep their radius at any size.</summary>
    public static Sprite rounded => _rounded ??= Shape("Rounded", CornerPixels * 2 + 2, CornerPixels, new Vector4(CornerPixels));

    public static Sprite circle => _circle ??= Shape("Circle", 128, 64, Vector4.Zero);

    /// <summary>A root overlay canvas scaled from 1920×1080, above the game's own screens.</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        // Weighs the screen's width and height equally when its shape differs from the reference.
        scaler.matchWidthOrHeight = 0.5f;
        // Without a raycaster, the buttons on this canvas would get no pointer events.
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A dimmed full-screen overlay that outlives scene changes, with a panel in its middle; the panel.</summary>
    public static RectTransform Popup(string name, int sortingOrder, Vector2 size)
    {
        var canvas = OverlayCanvas(name, sortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        if (EventSystem.current is null) canvas.gameObject.AddComponent<EventSystem>();
        Stretched("Dim", canvas.transform).gameObject.AddComponent<Image>().color = DimColor;
        return (RectTransform)Panel("Panel", canvas.transform, size, PanelColor).transform;
    }

    /// <summary>Places an item of a panel at an offset from the panel's middle.</summary>
    public static T At<T>(T item, float x, float y) where T : Component
    {
        ((RectTransform)item.transform).anchoredPosition = new Vector2(x, y);
        return item;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        // False keeps the local values instead of the world placement, so the new object takes on
        // the parent's scale.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        // With the anchors on opposite corners, the size is measured relative to the parent's, so
        // zero means an exact fill.
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 size, Color color)
    {
        var image = Rect(name, parent, size).gameObject.AddComponent<Image>();
        image.sprite = rounded;
        image.type = Image.Type.Sliced;
        image.color = color;
        var shadow = image.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.35f);
        shadow.effectDistance = new Vector2(0f, -8f);
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 size)
    {
        var label = Rect(name, parent, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        // Text lets pointer events through, so a label lying on a button does not catch the press
        // itself.
        label.raycastTarget = false;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.1f, 0.12f, 0.18f, 1f);
        outline.effectDistance = new Vector2(2f, -2f);
        return label;
    }

    /// <summary>A big rounded button with a label; round when its size is square.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 size, Color color, Action onClick)
    {
        var image = Panel(name, parent, size, color);
        // A 96 by 96 button gets the circle, while a 300 by 100 one keeps the rounded sprite from
        // Panel. The tolerance absorbs small float differences.
        if (MathF.Abs(size.X - size.Y) < 0.5f) image.sprite = circle;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        // The font is 45% of the button's height, cut to a whole number and capped at 48: a height
        // of 96 gives 43, and 120 gives 48.
        Label("Label", image.transform, text, (int)MathF.Min(48f, size.Y * 0.45f), size);
        return button;
    }

    /// <summary>
    /// Draws a white shape with smooth edges; being white, it takes on whatever colour the image
    /// has. A radius of half the size makes a circle, because inner and outer then meet in one
    /// point.
    /// </summary>
    private static Sprite Shape(string name, int pixels, int radius, Vector4 border)
    {
        var texture = new Texture2D(pixels, pixels) { name = name };
        var inner = new Vector2(radius, radius);
        var outer = new Vector2(pixels - radius, pixels - radius);
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Signed distance to the outline, negative inside: the distance to the nearest
                // point of the inner box, less the radius. A pixel centre exactly on the outline
                // gets alpha 0.5, and one half a pixel further in gets 1.
                var distance = Vector2.Distance(p, Vector2.Clamp(p, inner, outer)) - radius;
                var alpha = Mathf.Clamp01(0.5f - distance);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, border);
    }
}
