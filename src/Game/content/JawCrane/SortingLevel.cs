using Game.CargoSystem;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.JawCrane;

/// <summary>Level 23: logs and board bundles lie mixed on the left of the log truck; sort each into the bay of its kind on the right.</summary>
public static class SortingLevel
{
    public const string Path = "Levels/Level_023";

    public static readonly Vector3 PileCentre = new(-6f, 0f, 1f);
    // Right of the turret, where a push right rests the planks at the crane's full reach: the stick aims at that reach circle.
    public static readonly Vector3 BoardsBayCentre = new(8f, 0f, JawCraneTemplate.TurretPosition.Z + 0.4f);

    // Beyond the boards bay, so the seam between the bays lies off the line a push right follows.
    public static readonly Vector3 LogBayCentre = new(6.5f, 0f, BoardsBayCentre.Z + 4.2f);

    public static readonly CargoType[] Kinds = [CargoType.Log, CargoType.Boards, CargoType.Log];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new SawmillLevel("Level_023");
        var items = level.Lay(PileCentre + new Vector3(-1.2f, 0f, 0f), 1.2f, Kinds);
        var pile = SawmillYard.Pile(level.Root, "Mixed Pile", PileCentre, new Vector2(4.4f, 4f), items);
        var logBay = SawmillYard.Bay(level.Root, "Log Bay", LogBayCentre, new Vector2(3.4f, 3.8f), CargoType.Log, 0f);
        var boardsBay = SawmillYard.Bay(level.Root, "Boards Bay", BoardsBayCentre, new Vector2(3.4f, 3.8f), CargoType.Boards, 0f);
        var task = level.Builder.AddTask<SortingCargoHandler>("Sort Task", level.Truck, new Vector3(0f, 0f, 1f), 0f, TaskType.SortGoods, 0f);
        level.Builder.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.LogTruck1;
        task.unloadContainers.Add(pile);
        task.loadedContainers.AddRange([logBay, boardsBay]);
        task.transferCargoCount = Kinds.Length;
    }
}
