/*
 * Builds a collectable gear whose moving look is kept apart from its trigger. The root holds the
 * trigger, the CollectableItem and two timeline holders, while the wheel, teeth and shadow hang on
 * one child that both tweens target. The idle timeline turns that child and the collect timeline
 * scales it, so neither changes the trigger or the holders.
 */
using CollectableSystem;
using Core.CurrencySystem;
using Game.Content.Shapes;
using Game.Content.Ui;
using Vextweens;

namespace Game.Content.Collectables;

/// <summary>A golden gear floating over the road, turning slowly; driving through it pays gears and it shrinks away.</summary>
public static class GearPickupTemplate
{
    public const string Path = "Prefabs/Collectables/Gear";

    public const int Gears = 5;

    private const float Height = 1.2f;
    private const int Teeth = 8;

    public static void Register() => Resources.Register(Path, Build);

    private static CollectableItem Build()
    {
        var root = new GameObject("Gear Pickup");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        // Centred 1.2 up, the sphere reaches from 0.1 to 2.3 above the root's origin.
        trigger.radius = 1.1f;
        trigger.center = new Vector3(0f, Height, 0f);

        var gold = Parts.Glowing("Gear Gold", new Color(1f, 0.78f, 0.2f));
        var spin = new GameObject("Root").transform;
        spin.SetParent(root.transform, false);
        spin.localPosition = new Vector3(0f, Height, 0f);
        // The cylinder's axis is turned from y to z, so the wheel stands upright with its flat
        // faces forward and back, 0.9 across and 0.2 thick.
        var wheel = Parts.Shape(PrimitiveType.Cylinder, "Wheel", spin, Vector3.Zero, Rot.Euler(90f, 0f, 0f), new Vector3(0.9f, 0.1f, 0.9f), gold);
        wheel.name = "Wheel";
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * 360f / Teeth;
            // The same angle places and turns the tooth, so its 0.22 side points outward. Eight
            // teeth stand 45 degrees apart, each reaching from 0.39 to 0.61 from the hub and so
            // sinking 0.06 into the wheel's rim at 0.45.
            var at = Vector3.Transform(new Vector3(0f, 0.5f, 0f), Rot.Euler(0f, 0f, angle));
            Parts.Shape(PrimitiveType.Cube, "Tooth", spin, at, Rot.Euler(0f, 0f, angle), new Vector3(0.2f, 0.22f, 0.2f), gold);
        }
        // Lies 0.01 above the root's origin to stay clear of the road surface. As a round child of
        // the turning part it shows no rotation, and it shrinks away together with the gear.
        var shadow = Parts.Shape(PrimitiveType.Cylinder, "Shadow", spin, new Vector3(0f, -Height + 0.01f, 0f), Quaternion.Identity,
            new Vector3(0.9f, 0.005f, 0.9f), Parts.Flat("Gear Shadow", new Color(0.2f, 0.22f, 0.2f)));
        shadow.name = "Shadow";

        var item = root.AddComponent<CollectableItem>();
        item.collectableCurrencies.Add(new CurrencyInfo { type = CurrencyType.Gears, count = Gears });
        item.idleAnimation = Timeline(root, Spin(spin), infinite: true);
        item.collectAnimation = Timeline(root, Shrink(spin), infinite: false);
        return item;
    }

    private static Vextween Spin(Transform target)
    {
        var spin = target.gameObject.AddComponent<VextweenRotation>();
        spin.target = target;
        spin.startRotation = Vector3.Zero;
        // A full turn ends in the pose it began with, so the linear loop runs on without a jump,
        // at 180 degrees a second.
        spin.endRotation = new Vector3(0f, 360f, 0f);
        spin.duration = 2f;
        spin.loopType = LoopType.Loop;
        spin.easingType = EasingType.Linear;
        return spin;
    }

    private static Vextween Shrink(Transform target)
    {
        var shrink = target.gameObject.AddComponent<VextweenScale>();
        shrink.target = target;
        shrink.startScale = Vector3.One;
        shrink.endScale = Vector3.Zero;
        shrink.duration = 0.3f;
        shrink.easingType = EasingType.Linear;
        return shrink;
    }

    /// <summary>
    /// Wraps one tween in a timeline on its own child of the root. The flag picks the child's name
    /// and whether the timeline runs without end, as the idle turn does, or finishes, as the
    /// collect shrink does.
    /// </summary>
    private static VextweenAnimation Timeline(GameObject root, Vextween tween, bool infinite)
    {
        var holder = new GameObject(infinite ? "Idle" : "Collect");
        holder.transform.SetParent(root.transform, false);
        var timeline = UiTweens.Timeline(holder, tween);
        timeline.useInfinityTime = infinite;
        return timeline;
    }
}
