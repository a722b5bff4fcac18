using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Content.Zones;

namespace Game.Content.Crane;

/// <summary>
/// The cargo zones of the crane levels: a pile area where the cargo starts, and kerbed bays with drop points where it must go,
/// each bay glowing green while the crane carries a load; a sorting bay takes one kind only and shows it by its colour and a model.
/// </summary>
public static class CargoContainerTemplates
{
    public const string PilePath = "Prefabs/Cargo/CargoPile";
    public const string BayPath = "Prefabs/Cargo/CargoBay";
    public const string SortingBayFolder = "Prefabs/Cargo/SortingBay";

    public const float PileSize = 6f;
    public const float BaySize = 5f;

    private const float KerbHeight = 0.25f;
    private const float KerbWidth = 0.2f;
    private const int MostPoints = 4;

    public static readonly CargoType[] SortedKinds = [CargoType.CardboardBox, CargoType.LogsBunch, CargoType.HomePanel];

    public static void Register()
    {
        CargoLayers.Register();
        Resources.Register(PilePath, BuildPile);
        Resources.Register(BayPath, () => BuildBay<CargoContainer>("Cargo Bay", CargoType.CardboardBox));
        foreach (var kind in SortedKinds) Resources.Register(SortingBayPath(kind), () => BuildSortingBay(kind));
    }

    public static string SortingBayPath(CargoType kind) => SortingBayFolder + "/" + kind;

    /// <summary>The area over a pile of cargo: it only tells the crane which container an item was taken from.</summary>
    private static CargoContainer BuildPile()
    {
        var root = new GameObject("Cargo Pile");
        var container = root.AddComponent<CargoContainer>();
        container.containerArea = Area(root, PileSize);
        container.visualFX = ZoneLook.Child(root.transform, "Zone").AddComponent<ParticleSystem>();
        container.visualFX.main.playOnAwake = false;
        return container;
    }

    private static SortingCargoContainer BuildSortingBay(CargoType kind)
    {
        var bay = BuildBay<SortingCargoContainer>("Sorting Bay " + kind, kind);
        bay.availableType = kind;
        Sign(bay.transform, kind);
        return bay;
    }

    /// <summary>A kerbed square whose drop points are laid out for items of the kind, with its green glow.</summary>
    private static T BuildBay<T>(string name, CargoType kind) where T : CargoContainer, new()
    {
        var root = new GameObject(name);
        var container = root.AddComponent<T>();
        container.containerArea = Area(root, BaySize);
        container.dropCargoType = DropCargoType.OnNearestPoint;
        container.cargoPoints.AddRange(DropPoints(root.transform, CargoTemplates.SizeOf(kind)));
        Kerbs(root.transform);
        var zone = ZoneLook.Child(root.transform, "Zone");
        ZoneLook.Part(zone.transform, "Glow", PrimitiveMesh.Get(PrimitiveType.Cube), ZoneLook.Glow(0.3f), new Vector3(0f, 0.3f, 0f),
            new Vector3(BaySize - 0.2f, 0.6f, BaySize - 0.2f));
        container.visualFX = Sparkles(zone);
        container.showAnimation = ZoneLook.Pop(zone);
        container.hideDelay = 0.3f;
        return container;
    }

    /// <summary>The drop area: a trigger standing on the ground, on the layer the crane's rays look for.</summary>
    private static Collider Area(GameObject root, float size)
    {
        root.layer = CargoLayers.ContainerIndex;
        var area = root.AddComponent<BoxCollider>();
        area.center = new Vector3(0f, 0.5f, 0f);
        area.size = new Vector3(size, 1f, size);
        area.isTrigger = true;
        return area;
    }

    /// <summary>As many points as items of the size fit in rows across and along the bay, up to four.</summary>
    private static IEnumerable<CargoContainer.CargoPointInfo> DropPoints(Transform root, Vector3 itemSize)
    {
        var across = Math.Clamp((int)(BaySize / (itemSize.X + 0.5f)), 1, 2);
        var along = Math.Clamp((int)(BaySize / (itemSize.Z + 0.5f)), 1, MostPoints / across);
        for (var i = 0; i < across; i++)
        {
            for (var j = 0; j < along; j++)
            {
                var point = new GameObject("Drop Point").transform;
                point.SetParent(root, false);
                point.localPosition = new Vector3(Spread(i, across), 0f, Spread(j, along)) * (BaySize / 2f);
                yield return new CargoContainer.CargoPointInfo { point = point };
            }
        }
    }

    // Evenly spaced centres of n equal cells across -1..1.
    private static float Spread(int index, int count) => (index + 0.5f) * 2f / count - 1f;

    private static void Kerbs(Transform root)
    {
        // Green, as the task's text calls the bay.
        var paint = Parts.Flat("Bay Kerb", new Color(0.25f, 0.8f, 0.35f));
        var edge = BaySize / 2f - KerbWidth / 2f;
        foreach (var (x, z, sx, sz) in new[] { (edge, 0f, KerbWidth, BaySize), (-edge, 0f, KerbWidth, BaySize), (0f, edge, BaySize, KerbWidth), (0f, -edge, BaySize, KerbWidth) })
        {
            var kerb = Parts.Box("Kerb", root, new Vector3(x, KerbHeight / 2f, z), new Vector3(sx, KerbHeight, sz), paint);
            // The kerbs hold a set-down load in while the bay is a target.
            kerb.AddComponent<BoxCollider>();
        }
    }

    /// <summary>A floor in the colour of the kind the bay takes, and a small model of that kind on a plinth beside it, readable from above.</summary>
    private static void Sign(Transform root, CargoType kind)
    {
        var colour = CargoTemplates.ColourOf(kind);
        Parts.Box("Floor", root, new Vector3(0f, 0.01f, 0f), new Vector3(BaySize - 2f * KerbWidth, 0.02f, BaySize - 2f * KerbWidth),
            Parts.Flat("Bay Floor " + kind, Color.Lerp(colour, Color.white, 0.35f)));
        var sign = ZoneLook.Child(root, "Sign").transform;
        sign.localPosition = new Vector3(BaySize / 2f + 0.9f, 0f, 0f);
        Parts.Box("Plinth", sign, new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f), Parts.Flat("Sign Plinth", new Color(0.3f, 0.3f, 0.32f)));
        var size = CargoTemplates.SizeOf(kind) * (0.9f / MathF.Max(CargoTemplates.SizeOf(kind).X, CargoTemplates.SizeOf(kind).Z));
        Parts.Box("Model", sign, new Vector3(0f, 0.4f + size.Y / 2f, 0f), size, Parts.Flat("Sign Model " + kind, colour));
    }

    private static ParticleSystem Sparkles(GameObject zone)
    {
        var effect = zone.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.startLifetime = 1.2f;
        main.startSpeed = 0.7f;
        main.startSize = 0.1f;
        main.startColor = Color.Lerp(ZoneLook.Green, Color.white, 0.5f);
        effect.emission.rateOverTime = 20f;
        effect.shape.shapeType = ParticleSystemShapeType.Box;
        effect.shape.scale = new Vector3(BaySize, 0.1f, BaySize);
        return effect;
    }
}
