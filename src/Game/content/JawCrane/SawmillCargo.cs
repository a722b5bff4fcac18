using Game.CargoSystem;
using Game.Content.Crane;
using Game.Content.Forklift;
using Game.Content.Shapes;

namespace Game.Content.JawCrane;

/// <summary>The sawmill's cargo for the jaw crane: a single log and a bundle of sawn boards, each lying along its forward axis.</summary>
public static class SawmillCargo
{
    public const string LogPath = "Prefabs/Cargo/SawmillLog";
    public const string BoardsPath = "Prefabs/Cargo/SawmillBoards";

    public static readonly Vector3 LogSize = new(0.45f, 0.45f, 3f);
    public static readonly Vector3 BoardsSize = new(0.9f, 0.45f, 2.6f);

    public static readonly Color Bark = new(0.45f, 0.3f, 0.17f);
    public static readonly Color Planed = new(0.9f, 0.76f, 0.5f);

    /// <summary>How far the drop check points sit inside the item's ends.</summary>
    private const float CheckInset = 0.4f;

    /// <summary>The margin of the footprint the marker shows under a carried item.</summary>
    private const float PictureMargin = 0.3f;

    public static void Register()
    {
        CargoLayers.Register();
        Resources.Register(LogPath, () => Build("Log", CargoType.Log, LogSize, 250f, LogLook));
        Resources.Register(BoardsPath, () => Build("Boards", CargoType.Boards, BoardsSize, 300f, BoardsLook));
    }

    public static string PathOf(CargoType type) => type == CargoType.Boards ? BoardsPath : LogPath;

    public static Color ColourOf(CargoType type) => type == CargoType.Boards ? Planed : Bark;

    private static CargoItem Build(string name, CargoType type, Vector3 size, float mass, Action<Transform, Vector3> look) =>
        CargoItemBuilder.Build(name, type, size, mass, look, (root, size) => MarkerPictures.Add(root, MarkerPictures.Frame, new Vector2(size.X + PictureMargin, size.Z + PictureMargin)), CheckPoints);

    /// <summary>
    /// A drop check point near each end. While carried the points hang under the marker turned a quarter about the vertical,
    /// with their local x along the item's forward axis, so they are laid out along x.
    /// </summary>
    private static Transform CheckPoints(Transform root, CargoItem item, Vector3 size)
    {
        var checks = new GameObject("Drop Checks").transform;
        checks.SetParent(root, false);
        foreach (var end in new[] { -1f, 1f })
        {
            var point = new GameObject("Check").transform;
            point.SetParent(checks, false);
            point.localPosition = new Vector3(end * (size.Z / 2f - CheckInset), 0f, 0f);
            item.raycastPoints.Add(point);
        }
        return checks;
    }

    private static void LogLook(Transform root, Vector3 size)
    {
        var diameter = size.X;
        Parts.Shape(PrimitiveType.Cylinder, "Trunk", root, new Vector3(0f, size.Y / 2f, 0f), Rot.Euler(90f, 0f, 0f),
            new Vector3(diameter, size.Z / 2f, diameter), Parts.Flat("Bark", Bark));
        var cut = Parts.Flat("Log End", new Color(0.85f, 0.68f, 0.42f));
        foreach (var end in new[] { -1f, 1f })
            Parts.Shape(PrimitiveType.Cylinder, "Cut", root, new Vector3(0f, size.Y / 2f, end * (size.Z / 2f + 0.005f)), Rot.Euler(90f, 0f, 0f),
                new Vector3(diameter * 0.8f, 0.01f, diameter * 0.8f), cut);
    }

    /// <summary>Three layers of boards with gaps, held by two straps.</summary>
    private static void BoardsLook(Transform root, Vector3 size)
    {
        var wood = Parts.Flat("Boards", Planed);
        var strap = Parts.Flat("Strap", new Color(0.85f, 0.15f, 0.12f));
        const int Rows = 3;
        const int Columns = 4;
        var board = new Vector3(size.X / Columns - 0.03f, size.Y / Rows - 0.02f, size.Z);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var x = (column + 0.5f) * size.X / Columns - size.X / 2f;
                Parts.Box("Board", root, new Vector3(x, (row + 0.5f) * size.Y / Rows, 0f), board, wood);
            }
        }
        foreach (var end in new[] { -1f, 1f })
            Parts.Box("Strap", root, new Vector3(0f, size.Y / 2f, end * size.Z * 0.3f), new Vector3(size.X + 0.02f, size.Y + 0.02f, 0.06f), strap);
    }
}
