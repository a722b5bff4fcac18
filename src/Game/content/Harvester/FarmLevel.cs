using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Harvester;

/// <summary>Level 17: on a farm, drive the harvester up and down the wheat field until most of it is cut.</summary>
public static class FarmLevel
{
    public const string Path = "Levels/Level_017";

    public static readonly Vector3 FieldCentre = new(0f, 0f, 14f);

    public static readonly Vector2 FieldSize = new(10f, 16f);

    /// <summary>The harvester starts short of the field, in line with its left half.</summary>
    public static readonly Vector3 Start = new(-2.5f, 0f, -2f);

    /// <summary>A few tall maize stalks at the field's near edge, where the harvester drives in up either half.</summary>
    public static readonly Vector3[] Stalks = [new(-3.1f, 0f, 5.3f), new(-1.9f, 0f, 5.5f), new(1.9f, 0f, 5.3f), new(3.1f, 0f, 5.5f)];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_017");
        var root = level.Root;
        var harvester = level.Vehicle(HarvesterTemplate.Path, Start, HarvesterTemplate.RideHeight, 0f);
        var field = CropField.Build(root, FieldCentre, FieldSize);
        HarvesterTemplate.CutOn(harvester, field);

        var task = level.AddTask<HarvesterHandler>("Harvest Task", harvester, FieldCentre, 0f, TaskType.LoadTractor, 30f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.Tractor1;
        task.cutCornController = field;
        FarmProps.Build(root, FieldCentre, FieldSize);
        PlantStalks(root);
        LevelBorders.Build(root, new Vector2(-27f, -20f), new Vector2(28f, 46f));
    }

    private static void PlantStalks(Transform root)
    {
        var stalk = Resources.Load<CornItem>(CornStalkTemplate.Path)!;
        foreach (var position in Stalks) EngineObject.Instantiate(stalk, position, Rot.Euler(0f, position.X * 40f, 0f), root);
    }
}
