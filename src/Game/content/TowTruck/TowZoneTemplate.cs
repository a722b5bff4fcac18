using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Zones;

namespace Game.Content.TowTruck;

/// <summary>Where the tow truck sets a car down: a flat drop area on the container layer with a green glow that pops in while the task runs.</summary>
public static class TowZoneTemplate
{
    public const string Path = "Prefabs/TowTruck/TowZone";

    public static readonly Vector2 Size = new(3.2f, 5.6f);

    public static void Register() => Resources.Register(Path, Build);

    private static CargoContainer Build()
    {
        var root = new GameObject("Tow Zone");
        var areaObject = ZoneLook.Child(root.transform, "Drop Area");
        areaObject.layer = CargoLayers.ContainerIndex;
        var area = areaObject.AddComponent<BoxCollider>();
        area.center = new Vector3(0f, 0.05f, 0f);
        area.size = new Vector3(Size.X, 0.1f, Size.Y);
        area.isTrigger = true;
        var glow = ZoneLook.Child(root.transform, "Glow");
        ZoneLook.Part(glow.transform, "Glow Box", PrimitiveMesh.Get(PrimitiveType.Cube), ZoneLook.Glow(0.35f), new Vector3(0f, 0.4f, 0f), new Vector3(Size.X, 0.8f, Size.Y));
        var zone = root.AddComponent<CargoContainer>();
        zone.containerArea = area;
        zone.showAnimation = ZoneLook.Pop(glow);
        return zone;
    }
}
