/*
 * Builds the pieces that the machine template places round the cabinet: the gear template, the
 * capsule points with their open buttons, movement paths, and two gear displays. The methods keep
 * no state between calls; they take a parent and mostly a position, and return the component that
 * the machine stores. Where a display has a second part that the machine needs, it comes back
 * through an out parameter. Canvases, labels and 3D tweens come from GachaLook, and solid shapes
 * from Parts.
 */
using GachaSystem;
using Game.Content.Screens;
using Game.Content.Shapes;
using Game.Content.Ui;
using GameEngine.UI;
using Kits.Paths;
using Managers;
using Nolvex.UiSystem;
using Ui;

namespace Game.Content.Gachapon;

/// <summary>The smaller pieces of the machine: the flying gear, the show points with their buttons, paths and the gear panels.</summary>
internal static class GachaMachineParts
{
    private static readonly Color OpenColour = new(0.2f, 0.74f, 0.36f, 1f);

    /// <summary>A steel-blue cog that pops up before it flies.</summary>
    public static LootBoxCoin Coin() => Templates.BuildAny(() =>
    {
        var root = new GameObject("Gear");
        var steel = Parts.Flat("Gear Steel", GachaLook.Steel);
        // A quarter turn about X lays the disc's axis along Z, so its face looks towards the
        // camera and the teeth can be spread by turning about Z.
        Parts.Shape(PrimitiveType.Cylinder, "Disc", root.transform, Vector3.Zero, Rot.Euler(90f, 0f, 0f), new Vector3(0.2f, 0.025f, 0.2f), steel);
        // Four bars through the centre make eight teeth: at 0, 45, 90 and 135 degrees each bar
        // sticks out 0.03 m past the disc at both ends.
        for (var i = 0; i < 4; i++)
            Parts.Box("Tooth" + i, root.transform, Vector3.Zero, new Vector3(0.26f, 0.05f, 0.04f), steel).transform.localRotation = Rot.Euler(0f, 0f, 45f * i);
        var coin = root.AddComponent<LootBoxCoin>();
        coin.showAnimation = GachaLook.Timeline(root, (0f, GachaLook.Scale(root, root.transform, Vector3.Zero, Vector3.One, 0.2f)));
        return coin;
    });

    public static ShowCapsulePoint ShowPoint(string name, Transform parent, Vector3 position, Camera camera)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        var point = root.AddComponent<ShowCapsulePoint>();
        // The point itself serves as the capsule's root, so the button canvas, 0.3 m lower, hangs
        // under the capsule.
        point.capsuleRoot = root.transform;
        // This canvas takes pointer hits, which the button needs; the counter and the gear pill
        // pass false.
        var canvas = GachaLook.WorldCanvas("ButtonCanvas", root.transform, new Vector3(0f, -0.3f, 0f), new Vector2(200f, 90f), camera, true);
        point.buttonCanvas = canvas;
        var rect = UiBuilder.Box("OpenButton", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 66f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(33), OpenColour);
        // The text is looked up once, when the point is built.
        GachaLook.Label(rect, "Label", Vector2.Zero, new Vector2(170f, 66f), TavrixManager.GetLocalization("gacha_open_capsule"), 34);
        point.openCapsuleButton = UiButtons.Animated<AnimatedButton>(rect, image);
        return point;
    }

    public static PathHolder Path(string name, Transform parent, params Vector3[] anchors)
    {
        var holder = new GameObject(name).AddComponent<PathHolder>();
        // The holder keeps a zero local position, so its local space matches the parent's and
        // anchors can be written with the same numbers as the parent's other children.
        holder.transform.SetParent(parent, false);
        holder.bezierPath = new BezierPath(anchors);
        return holder;
    }

    /// <summary>The machine's front plate: collected gears over the price, pulsing at each new gear.</summary>
    public static Text Counter(Transform body, Camera camera, out Vextweens.VextweenAnimation pulse)
    {
        // At 0.003 the canvas is 0.9 m by 0.3 m. The cabinet's front face lies at z = -0.65, so
        // -0.66 keeps the plate 1 cm clear of it.
        var canvas = GachaLook.WorldCanvas("CounterCanvas", body, new Vector3(0f, 0.8f, -0.66f), new Vector2(300f, 100f), camera, false, 0.003f);
        var plate = GachaLook.Rounded((RectTransform)canvas.transform, "Plate", Vector2.Zero, new Vector2(280f, 86f), 43, GachaLook.Card);
        var icon = UiBuilder.Panel(UiBuilder.Box("Icon", plate.rectTransform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(60f, 60f)),
            HudSprites.Gear(), GachaLook.Steel);
        // Simple draws the whole cog over the box, without the fixed borders of a sliced image.
        icon.type = Image.Type.Simple;
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        var text = GachaLook.Label(plate.rectTransform, "Count", new Vector2(30f, 0f), new Vector2(200f, 80f), "0/0", 46);
        // Starts at 1.3 and settles at one, so the text is back at its normal size when the pulse
        // ends.
        pulse = UiTweens.Timeline(text.gameObject, UiTweens.Scale(text.gameObject, text.rectTransform, new Vector3(1.3f, 1.3f, 1f), Vector3.One, 0.25f));
        return text;
    }

    /// <summary>The pill under the flying gears with the number still to come.</summary>
    public static View CoinsPanel(Transform parent, Vector3 position, Camera camera, out Text label)
    {
        var canvas = GachaLook.WorldCanvas("CoinsPanelCanvas", parent, position, new Vector2(260f, 110f), camera, false);
        var pill = UiBuilder.Box("CoinsPanel", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 84f));
        UiBuilder.Panel(pill, RoundedSprite.Create(42), GachaLook.Card).raycastTarget = false;
        var icon = UiBuilder.Panel(UiBuilder.Box("Icon", pill, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(60f, 60f)), HudSprites.Gear(), GachaLook.Steel);
        icon.type = Image.Type.Simple;
        icon.raycastTarget = false;
        label = GachaLook.Label(pill, "Count", new Vector2(30f, 0f), new Vector2(140f, 80f), "0", 48);
        // The view is made on the pill and not on the canvas, whose scale has to keep turning
        // units into metres.
        return UiTweens.PopView<View>(pill);
    }
}
