using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Zones;

/// <summary>The pointer arrow above a zone: a green arrow that pops in and bobs up and down.</summary>
public static class ZoneArrowTemplate
{
    public const string Path = "Prefabs/Zones/ZoneArrow";

    private static readonly Vector3 Low = new(0f, 2.2f, 0f);
    private static readonly Vector3 High = new(0f, 2.7f, 0f);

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
        ZoneLook.Part(bob.transform, "Head", ZoneMeshes.ArrowHead(0.6f, 0.4f), material, Vector3.Zero, Vector3.One);
        ZoneLook.Part(bob.transform, "Shaft", PrimitiveMesh.Get(PrimitiveType.Cube), material, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        return animation;
    }
}
