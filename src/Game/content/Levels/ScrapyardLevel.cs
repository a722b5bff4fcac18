using Game.Content.Bulldozer;
using Game.Content.Shapes;
using Game.Machines;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 19: in a scrapyard, push the scrap lying in the orange zone up the yard into the green zone with the bulldozer.</summary>
public static class ScrapyardLevel
{
    public const string Path = "Levels/Level_019";

    /// <summary>Well back from the scrap, so the camera behind the bulldozer sees the pieces and both zones ahead of it.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -6f);

    public static readonly Vector3 ClearCentre = new(0f, 0f, 8f);

    public static readonly Vector3 FillCentre = new(0f, 0f, 22f);

    /// <summary>The scrap in the orange zone, in a row across the bulldozer's way, so the blade meets every piece at once.</summary>
    private static readonly (Vector3 Offset, string Template)[] Pieces =
    [
        (new Vector3(-0.85f, 0f, 0f), ScrapTemplate.BlockPath),
        (new Vector3(0f, 0f, 0.2f), ScrapTemplate.BarrelPath),
        (new Vector3(0.85f, 0f, 0f), ScrapTemplate.BlockPath),
    ];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_019");
        var root = level.Root;
        var dirt = Parts.Flat("Yard Dirt", new Color(0.46f, 0.44f, 0.42f));
        LevelProps.Solid("Yard", root, new Vector3(0f, -0.25f, 12f), new Vector3(16f, 0.5f, 44f), 0f, dirt).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;

        var bulldozer = level.Vehicle(BulldozerTemplate.Path, Start, BulldozerTemplate.RideHeight, 0f);
        var zoneTemplate = Resources.Load<ScrapContainer>(ScrapZoneTemplate.Path)!;
        var clear = EngineObject.Instantiate(zoneTemplate, ClearCentre, Quaternion.Identity, root);
        var fill = EngineObject.Instantiate(zoneTemplate, FillCentre, Quaternion.Identity, root);

        var task = level.AddTask<BulldozerHandler>("Bulldozer Task", bulldozer, FillCentre, 0f, TaskType.MoveObstacle, 30f);
        task.containersToClear!.Add(clear);
        task.containersToFill!.Add(fill);
        foreach (var (offset, template) in Pieces)
            task.scrapList.Add(EngineObject.Instantiate(Resources.Load<Scrap>(template)!, ClearCentre + offset, Rot.Euler(0f, offset.X * 10f, 0f), root));

        BuildYard(root);
        LevelBorders.Build(root, new Vector2(-18f, -20f), new Vector2(18f, 40f));
    }

    /// <summary>Fences down both sides of the yard and heaps of old cars beyond them.</summary>
    private static void BuildYard(Transform root)
    {
        var fence = Parts.Flat("Yard Fence", new Color(0.55f, 0.57f, 0.6f));
        var rust = Parts.Flat("Heap Rust", new Color(0.5f, 0.3f, 0.18f));
        foreach (var side in new[] { -1f, 1f })
        {
            LevelProps.Solid("Fence", root, new Vector3(side * 8f, 0.9f, 12f), new Vector3(0.15f, 1.8f, 44f), 0f, fence);
            for (var z = -4f; z < 32f; z += 7f)
            {
                LevelProps.ParkedCar(root, new Vector3(side * 11f, 0f, z), side * 80f + z, new Color(0.45f + z * 0.01f, 0.4f, 0.38f));
                Parts.Box("Heap", root, new Vector3(side * 13f, 0.8f, z + 3f), new Vector3(3f, 1.6f, 3f), rust);
            }
        }
        LevelProps.Solid("Back Fence", root, new Vector3(0f, 0.9f, 34f), new Vector3(16f, 1.8f, 0.15f), 0f, fence);
    }
}
