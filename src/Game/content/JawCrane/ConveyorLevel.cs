using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.JawCrane;

/// <summary>Level 24: logs lie on the left of the log truck; lift each onto the infeed of the conveyor on the right, which carries it into the mill.</summary>
public static class ConveyorLevel
{
    public const string Path = "Levels/Level_024";

    public const int LogCount = 3;
    public const float ConveyorLength = 4f;

    public static readonly Vector3 PileCentre = new(-6f, 0f, 1f);
    public static readonly Vector3 ConveyorCentre = new(6.5f, 0f, 1f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new SawmillLevel("Level_024");
        var logs = level.Lay(PileCentre + new Vector3(-1.2f, 0f, 0f), 1.2f, Enumerable.Repeat(Game.CargoSystem.CargoType.Log, LogCount).ToArray());
        var pile = SawmillYard.Pile(level.Root, "Log Pile", PileCentre, new Vector2(4.4f, 4f), logs);
        var infeed = SawmillYard.Conveyor(level.Root, ConveyorCentre, ConveyorLength);
        var task = level.Builder.AddTask<TransferCargoHandler>("Transfer Task", level.Truck, new Vector3(0f, 0f, 1f), 0f, TaskType.LoadCargo, 0f);
        level.Builder.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.LogTruck1;
        task.unloadContainer = pile;
        task.loadedContainer = infeed;
        task.transferCargoCount = LogCount;
    }
}
