using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Zones;

/// <summary>The pointer arrow above a zone: a green arrow that pops in and bobs up and down.</summary>
public static class ZoneArrowTemplate
{
    public const string Path = "Prefabs/Zones/ZoneArrow";

    // Big and high enough to be found from across a level, over cars, cones and the garage's door.
    private static readonly Vector3 Low = new(0f, 2.6f, 0f);
    private static readonly Vector3 High = new(0f, 3.3f, 0f);

    public static void Register() => Resources.Register(Path, Build);

    private static ViewAnimation Build()
    {
        var root = new GameObject("ZoneArrow");
        var animation = ZoneLook.Pop(root);
        var bob = ZoneLook.Child(root.transform, "Bob");
        bob.transform.localPosition = Low;
        var bobbing = bob.AddComponent<VextweenPosition>();
        bobbing.target = bob.transform;
        bobbing.startPosition = Low;
        bobbing.endPosition = High;
        bobbing.duration = 0.6f;
        bobbing.loopType = LoopType.PingPong;
        bobbing.easingMethod = EasingMethod.EaseInOut;
        bobbing.easingType = EasingType.Sine;
        bobbing.playOnAwake = true;
        var material = ZoneLook.Solid();
        ZoneLook.Part(bob.transform, "Head", ZoneMeshes.ArrowHead(0.9f, 0.6f), material, Vector3.Zero, Vector3.One);
        ZoneLook.Part(bob.transform, "Shaft", PrimitiveMesh.Get(PrimitiveType.Cube), material, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 0.75f, 0.3f));
        return animation;
    }
}
