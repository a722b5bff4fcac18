using Game.Content.Zones;
using Game.Machines;

namespace Game.Content.Forklift;

/// <summary>The parking zone for pallets: a trigger box with a green glow that pops in while a pallet is carried.</summary>
public static class PalletZoneTemplate
{
    public const string Path = "Prefabs/Forklift/PalletZone";

    public const float Size = 2f;

    public static void Register() => Resources.Register(Path, Build);

    private static ForkliftCargoContainer Build()
    {
        var root = new GameObject("Pallet Zone");
        var area = root.AddComponent<BoxCollider>();
        area.center = new Vector3(0f, 1f, 0f);
        area.size = new Vector3(Size, 2f, Size);
        area.isTrigger = true;
        var glow = ZoneLook.Child(root.transform, "Glow");
        ZoneLook.Part(glow.transform, "Glow Box", PrimitiveMesh.Get(PrimitiveType.Cube), ZoneLook.Glow(0.35f), new Vector3(0f, 0.4f, 0f), new Vector3(Size, 0.8f, Size));
        var zone = root.AddComponent<ForkliftCargoContainer>();
        zone.showAnimation = ZoneLook.Pop(glow);
        return zone;
    }
}
