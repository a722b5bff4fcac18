using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Shapes;

namespace Game.Content.JawCrane;

/// <summary>The sawmill's crane zones: a pile of cargo to take from, sorting bays for one kind each, and a log conveyor's infeed.</summary>
public static class SawmillYard
{
    private const float WallHeight = 0.5f;
    private const float AreaHeight = 0.3f;

    /// <summary>The ceiling the empty hook's height follows across the yard; it carries loads clear of the bays' walls.</summary>
    public const float HookCeiling = 3.6f;

    // A pale green, so the cranes' deep green marker stands out on the zone it lands on.
    public static readonly Color ZoneGreen = new(0.72f, 0.95f, 0.72f);

    /// <summary>A dirt patch holding the listed items; its drop area is what the crane's marker sees as the source.</summary>
    public static CargoContainer Pile(Transform parent, string name, Vector3 centre, Vector2 size, IEnumerable<CargoItem> items)
    {
        var container = Zone<CargoContainer>(parent, name, centre, size, 0f);
        Parts.Box("Dirt", container.transform, new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), Parts.Flat("Yard Dirt", new Color(0.5f, 0.42f, 0.3f)));
        container.cargoItems.AddRange(items);
        return container;
    }

    /// <summary>A walled bay floored in its kind's colour; the crane drops only that kind into it.</summary>
    public static SortingCargoContainer Bay(Transform parent, string name, Vector3 centre, Vector2 size, CargoType kind, float heading)
    {
        var bay = Zone<SortingCargoContainer>(parent, name, centre, size, heading);
        bay.availableType = kind;
        bay.dropCargoType = DropCargoType.OnAnyCenterPoint;
        Parts.Box("Floor", bay.transform, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Parts.Flat(name + " Floor", SawmillCargo.ColourOf(kind)));
        Walls(bay.transform, size);
        return bay;
    }

    /// <summary>
    /// A conveyor running along x from <paramref name="centre"/>, whose moving bars push the logs dropped across its infeed
    /// into the mill's bin at its end.
    /// </summary>
    public static CargoContainer Conveyor(Transform parent, Vector3 centre, float length)
    {
        const float Top = 0.9f;
        const float BedTop = Top - 0.1f;
        // As wide as the conveyor over its side walls, so a log held across it shows green before its ends are exactly between them.
        var infeed = Zone<CargoContainer>(parent, "Conveyor Infeed", centre + new Vector3(0f, Top, 0f), new Vector2(length, 3.7f), 0f);
        // The logs go down side by side along the infeed, each on the free place nearest to where it was aimed.
        infeed.dropCargoType = DropCargoType.OnNearestPoint;
        for (var x = -length / 2f + 0.7f; x < length / 2f - 0.5f; x += 0.9f)
        {
            var place = new GameObject("Log Place").transform;
            place.SetParent(infeed.transform, false);
            place.localPosition = new Vector3(x, 0f, 0f);
            infeed.cargoPoints.Add(new CargoContainer.CargoPointInfo { point = place });
        }
        var frame = Parts.Flat("Conveyor Frame", new Color(0.3f, 0.32f, 0.36f));
        var belt = Parts.Flat("Conveyor Chain", new Color(0.12f, 0.12f, 0.13f));
        var root = new GameObject("Conveyor").transform;
        root.SetParent(parent, false);
        root.localPosition = centre;
        foreach (var side in new[] { -1f, 1f })
        {
            Solid("Conveyor Rail", root, new Vector3(0f, Top - 0.1f, side * 1.7f), new Vector3(length + 0.6f, 0.2f, 0.15f), frame);
            Solid("Conveyor Side", root, new Vector3(0f, Top + 0.25f, side * 1.75f), new Vector3(length + 0.6f, 0.5f, 0.06f), frame);
            for (var leg = -1; leg <= 1; leg++)
                Parts.Box("Conveyor Leg", root, new Vector3(leg * length / 2f, Top / 2f - 0.1f, side * 1.7f), new Vector3(0.15f, Top - 0.2f, 0.15f), frame);
        }
        Solid("Conveyor Bed", root, new Vector3(0f, BedTop - 0.05f, 0f), new Vector3(length, 0.1f, 3.3f), belt);
        LogConveyors.Build(root, length, BedTop);
        Bin(root, new Vector3(length / 2f + 1.3f, 0f, 0f), frame);
        return infeed;
    }

    /// <summary>The mill's bin the conveyor tips the logs into: a floor walled on three sides.</summary>
    private static void Bin(Transform root, Vector3 centre, Material frame)
    {
        Solid("Bin Floor", root, centre + new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.1f, 3.6f), frame);
        Solid("Bin Wall", root, centre + new Vector3(1.3f, 0.5f, 0f), new Vector3(0.15f, 1f, 3.6f), frame);
        foreach (var side in new[] { -1f, 1f })
            Solid("Bin Wall", root, centre + new Vector3(0f, 0.5f, side * 1.8f), new Vector3(2.6f, 1f, 0.15f), frame);
    }

    private static T Zone<T>(Transform parent, string name, Vector3 centre, Vector2 size, float heading) where T : CargoContainer, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.transform.localRotation = Rot.Euler(0f, heading, 0f);
        go.layer = CargoLayers.ContainerIndex;
        var area = go.AddComponent<BoxCollider>();
        area.isTrigger = true;
        area.center = new Vector3(0f, AreaHeight / 2f, 0f);
        area.size = new Vector3(size.X, AreaHeight, size.Y);
        var fx = new GameObject("Zone");
        fx.transform.SetParent(go.transform, false);
        Parts.Box("Zone Glow", fx.transform, new Vector3(0f, 0.06f, 0f), new Vector3(size.X, 0.02f, size.Y), Parts.Flat(name + " Zone", ZoneGreen));
        var container = go.AddComponent<T>();
        container.containerArea = area;
        // The zone shows as its green floor; its effect emits nothing of its own.
        container.visualFX = fx.AddComponent<ParticleSystem>();
        container.visualFX.emission.enabled = false;
        go.SetActive(true);
        return container;
    }

    private static void Walls(Transform bay, Vector2 size)
    {
        var concrete = Parts.Flat("Bay Wall", new Color(0.66f, 0.66f, 0.64f));
        foreach (var (centre, extent) in new[]
                 {
                     (new Vector3(size.X / 2f, WallHeight / 2f, 0f), new Vector3(0.2f, WallHeight, size.Y)),
                     (new Vector3(-size.X / 2f, WallHeight / 2f, 0f), new Vector3(0.2f, WallHeight, size.Y)),
                     (new Vector3(0f, WallHeight / 2f, size.Y / 2f), new Vector3(size.X, WallHeight, 0.2f)),
                 })
            Solid("Wall", bay, centre, extent, concrete);
    }

    private static void Solid(string name, Transform parent, Vector3 centre, Vector3 size, Material look)
    {
        var part = Parts.Box(name, parent, centre, size, look);
        part.AddComponent<BoxCollider>();
    }
}
