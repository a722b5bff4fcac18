using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Closes a level's play area with four walls behind a low hedge, so a car can neither drive nor back out onto the open field.</summary>
public static class LevelBorders
{
    private const float Height = 4f;
    private const float Thickness = 2f;
    private const float HedgeHeight = 1.2f;

    /// <summary>Walls standing just outside the rectangle from <paramref name="min"/> to <paramref name="max"/> (x and z).</summary>
    public static void Build(Transform root, Vector2 min, Vector2 max)
    {
        var borders = new GameObject("Borders").transform;
        borders.SetParent(root, false);
        var hedge = Parts.Flat("Hedge", new Color(0.16f, 0.42f, 0.18f));
        var centre = (min + max) / 2f;
        var size = max - min + new Vector2(2f * Thickness, 2f * Thickness);
        Wall(borders, "Border North", new Vector3(centre.X, Height / 2f, max.Y + Thickness / 2f), new Vector3(size.X, Height, Thickness), hedge);
        Wall(borders, "Border South", new Vector3(centre.X, Height / 2f, min.Y - Thickness / 2f), new Vector3(size.X, Height, Thickness), hedge);
        Wall(borders, "Border East", new Vector3(max.X + Thickness / 2f, Height / 2f, centre.Y), new Vector3(Thickness, Height, size.Y), hedge);
        Wall(borders, "Border West", new Vector3(min.X - Thickness / 2f, Height / 2f, centre.Y), new Vector3(Thickness, Height, size.Y), hedge);
    }

    /// <summary>A wall taller than any car can climb, seen only as the hedge along its foot.</summary>
    private static void Wall(Transform parent, string name, Vector3 centre, Vector3 size, Material hedge)
    {
        var wall = new GameObject(name);
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = centre;
        wall.AddComponent<BoxCollider>().size = size;
        wall.AddComponent<LevelBorderCollider>();
        Parts.Box("Hedge", wall.transform, new Vector3(0f, (HedgeHeight - size.Y) / 2f, 0f), size with { Y = HedgeHeight }, hedge);
    }
}
