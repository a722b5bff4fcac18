using Game.Content.Levels;
using Game.Content.Shapes;

namespace Game.Content.Harvester;

/// <summary>What stands round the field: a red barn, a fence along the far side and a row of trees.</summary>
public static class FarmProps
{
    private static readonly Material Barn = Parts.Flat("Barn Wall", new Color(0.72f, 0.16f, 0.12f));
    private static readonly Material Roof = Parts.Flat("Barn Roof", new Color(0.35f, 0.3f, 0.28f));
    private static readonly Material Wood = Parts.Flat("Fence Wood", new Color(0.55f, 0.38f, 0.2f));
    private static readonly Material Track = Parts.Flat("Farm Track", new Color(0.58f, 0.5f, 0.38f));

    public static void Build(Transform root, Vector3 fieldCentre, Vector2 fieldSize)
    {
        var farEdge = fieldCentre.Z + fieldSize.Y / 2f;
        Parts.Box("Farm Track", root, new Vector3(0f, 0.01f, fieldCentre.Z - fieldSize.Y / 2f - 6f), new Vector3(30f, 0.02f, 8f), Track);
        var barn = new Vector3(fieldCentre.X - fieldSize.X / 2f - 14f, 0f, fieldCentre.Z + 2f);
        LevelProps.Solid("Barn", root, barn + new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f), 0f, Barn);
        LevelProps.Solid("Barn Roof", root, barn + new Vector3(0f, 5.3f, 0f), new Vector3(8.6f, 0.6f, 10.6f), 0f, Roof);
        Parts.Box("Barn Door", root, barn + new Vector3(4.02f, 1.6f, 0f), new Vector3(0.05f, 3.2f, 3.2f), Roof);
        for (var x = -16f; x <= 16f; x += 2f)
        {
            Parts.Box("Fence Post", root, new Vector3(x, 0.5f, farEdge + 20f), new Vector3(0.12f, 1f, 0.12f), Wood);
        }
        Parts.Box("Fence Rail", root, new Vector3(0f, 0.75f, farEdge + 20f), new Vector3(32f, 0.08f, 0.06f), Wood);
        for (var z = fieldCentre.Z - 10f; z <= farEdge + 10f; z += 6f) LevelProps.Tree(root, new Vector3(fieldCentre.X + fieldSize.X / 2f + 18f, 0f, z), 5f);
    }
}
