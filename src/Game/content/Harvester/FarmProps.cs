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

    /// <summary>How far beyond the field's far edge the fence runs, room enough to turn the harvester round.</summary>
    private const float FenceDistance = 20f;

    /// <summary>The fence spans the farm from hedge to hedge.</summary>
    private const float FenceHalfWidth = 27f;

    /// <summary>Taller than the rails, so a high-built machine meets it with its body and header instead of riding onto it.</summary>
    private const float FenceStopHeight = 2.6f;

    public static void Build(Transform root, Vector3 fieldCentre, Vector2 fieldSize)
    {
        var farEdge = fieldCentre.Z + fieldSize.Y / 2f;
        Parts.Box("Farm Track", root, new Vector3(0f, 0.01f, fieldCentre.Z - fieldSize.Y / 2f - 6f), new Vector3(30f, 0.02f, 8f), Track);
        var barn = new Vector3(fieldCentre.X - fieldSize.X / 2f - 14f, 0f, fieldCentre.Z + 2f);
        LevelProps.Solid("Barn", root, barn + new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f), 0f, Barn);
        LevelProps.Solid("Barn Roof", root, barn + new Vector3(0f, 5.3f, 0f), new Vector3(8.6f, 0.6f, 10.6f), 0f, Roof);
        Parts.Box("Barn Door", root, barn + new Vector3(4.02f, 1.6f, 0f), new Vector3(0.05f, 3.2f, 3.2f), Roof);
        Fence(root, farEdge + FenceDistance);
        for (var z = fieldCentre.Z - 10f; z <= farEdge + 10f; z += 6f) LevelProps.Tree(root, new Vector3(fieldCentre.X + fieldSize.X / 2f + 18f, 0f, z), 5f);
    }

    /// <summary>Posts and a rail across the farm, with a solid stop that a machine's hull cannot climb over.</summary>
    private static void Fence(Transform root, float z)
    {
        var fence = new GameObject("Fence").transform;
        fence.SetParent(root, false);
        fence.localPosition = new Vector3(0f, 0f, z);
        for (var x = -FenceHalfWidth; x <= FenceHalfWidth; x += 2f)
        {
            Parts.Box("Fence Post", fence, new Vector3(x, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), Wood);
        }
        Parts.Box("Fence Rail", fence, new Vector3(0f, 0.75f, 0f), new Vector3(2f * FenceHalfWidth, 0.08f, 0.06f), Wood);
        var stop = fence.gameObject.AddComponent<BoxCollider>();
        stop.center = new Vector3(0f, FenceStopHeight / 2f, 0f);
        stop.size = new Vector3(2f * FenceHalfWidth, FenceStopHeight, 0.3f);
    }
}
