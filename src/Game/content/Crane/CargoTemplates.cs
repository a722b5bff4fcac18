using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Shapes;

namespace Game.Content.Crane;

/// <summary>The crane cargo: a cardboard crate, a bundle of logs and a concrete wall panel, each a body the hook takes from the top.</summary>
public static class CargoTemplates
{
    public const string CratePath = "Prefabs/Cargo/Crate";
    public const string LogsPath = "Prefabs/Cargo/Logs";
    public const string PanelPath = "Prefabs/Cargo/Panel";

    public static readonly Vector3 CrateSize = new(1.2f, 1f, 1.2f);
    public static readonly Vector3 LogsSize = new(1.3f, 0.8f, 3f);
    public static readonly Vector3 PanelSize = new(2.4f, 0.35f, 1.6f);

    public static readonly Color Cardboard = new(0.8f, 0.6f, 0.36f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    public static readonly Color Concrete = new(0.72f, 0.73f, 0.75f);

    /// <summary>The margin of a check point inside its item's footprint, and of the footprint picture around it.</summary>
    private const float CheckInset = 0.1f;
    private const float PictureMargin = 0.3f;

    public static void Register()
    {
        CargoLayers.Register();
        Resources.Register(CratePath, () => Build("Crate", CargoType.CardboardBox, CrateSize, 150f, Crate));
        Resources.Register(LogsPath, () => Build("Logs", CargoType.LogsBunch, LogsSize, 400f, Logs));
        Resources.Register(PanelPath, () => Build("Panel", CargoType.HomePanel, PanelSize, 600f, Panel));
    }

    /// <summary>The template path of each kind the crane levels use.</summary>
    public static string PathOf(CargoType type) => type switch
    {
        CargoType.LogsBunch => LogsPath,
        CargoType.HomePanel => PanelPath,
        _ => CratePath,
    };

    public static Vector3 SizeOf(CargoType type) => type switch
    {
        CargoType.LogsBunch => LogsSize,
        CargoType.HomePanel => PanelSize,
        _ => CrateSize,
    };

    public static Color ColourOf(CargoType type) => type switch
    {
        CargoType.LogsBunch => Wood,
        CargoType.HomePanel => Concrete,
        _ => Cardboard,
    };

    private static CargoItem Build(string name, CargoType type, Vector3 size, float mass, Action<Transform, Vector3> look) =>
        CargoItemBuilder.Build(name, type, size, mass, look, (root, size) => MarkerPictures.Add(root, MarkerPictures.Frame, new Vector2(size.X + PictureMargin, size.Z + PictureMargin)), CheckPoints);

    /// <summary>
    /// A drop check point over each corner of the footprint. While carried the points hang under the marker turned a quarter
    /// about the vertical, with their local x along the item's forward axis and z along its right, so they are laid out that way.
    /// </summary>
    private static Transform CheckPoints(Transform root, CargoItem item, Vector3 size)
    {
        var checks = new GameObject("Drop Checks").transform;
        checks.SetParent(root, false);
        var across = size.X / 2f - CheckInset;
        var along = size.Z / 2f - CheckInset;
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var point = new GameObject("Check").transform;
            point.SetParent(checks, false);
            point.localPosition = new Vector3(z * along, 0f, x * across);
            item.raycastPoints.Add(point);
        }
        return checks;
    }

    private static void Crate(Transform root, Vector3 size)
    {
        Parts.Box("Box", root, new Vector3(0f, size.Y / 2f, 0f), size, Parts.Flat("Cardboard", Cardboard));
        var tape = Parts.Flat("Tape", new Color(0.93f, 0.86f, 0.66f));
        Parts.Box("Tape", root, new Vector3(0f, size.Y + 0.005f, 0f), new Vector3(0.25f, 0.01f, size.Z), tape);
        Parts.Box("Tape Front", root, new Vector3(0f, size.Y - 0.2f, size.Z / 2f + 0.005f), new Vector3(0.25f, 0.4f, 0.01f), tape);
    }

    /// <summary>Three logs, two below and one on top, bound by two straps.</summary>
    private static void Logs(Transform root, Vector3 size)
    {
        var bark = Parts.Flat("Bark", Wood);
        var strap = Parts.Flat("Strap", new Color(0.15f, 0.35f, 0.8f));
        var diameter = size.Y / 2f + 0.02f;
        var log = Rot.Euler(90f, 0f, 0f);
        foreach (var x in new[] { -0.3f, 0.3f })
            Parts.Shape(PrimitiveType.Cylinder, "Log", root, new Vector3(x, diameter / 2f, 0f), log, new Vector3(diameter, size.Z / 2f, diameter), bark);
        Parts.Shape(PrimitiveType.Cylinder, "Log", root, new Vector3(0f, size.Y - diameter / 2f, 0f), log, new Vector3(diameter, size.Z / 2f, diameter), bark);
        foreach (var z in new[] { -0.9f, 0.9f })
            Parts.Box("Strap", root, new Vector3(0f, size.Y / 2f, z), new Vector3(size.X - 0.05f, size.Y + 0.02f, 0.08f), strap);
    }

    /// <summary>A precast wall panel lying flat, with the openings of a window and a door.</summary>
    private static void Panel(Transform root, Vector3 size)
    {
        Parts.Box("Slab", root, new Vector3(0f, size.Y / 2f, 0f), size, Parts.Flat("Panel Concrete", Concrete));
        var opening = Parts.Flat("Panel Opening", new Color(0.3f, 0.31f, 0.33f));
        Parts.Box("Window", root, new Vector3(-0.5f, size.Y + 0.005f, 0.1f), new Vector3(0.8f, 0.01f, 0.6f), opening);
        Parts.Box("Door", root, new Vector3(0.6f, size.Y + 0.005f, -0.2f), new Vector3(0.5f, 0.01f, 1f), opening);
    }
}
