/*
 * Fills the shared TaskController instance with rows, some repeating a task type, and checks the
 * text that GetTaskText finds for each type.
 */
using Game.Scenario;

namespace Game.Tests.Scenario.Handlers;

public sealed class TaskControllerTests : GameTest
{
    [Theory]
    [InlineData(TaskType.None, "")]
    [InlineData(TaskType.ReachFire, "task_fire")]
    [InlineData(TaskType.ReachGarage, "")]
    [InlineData(TaskType.DeliverPassenger, "")]
    public void TheFirstRowOfATaskGivesItsText(TaskType type, string expected)
    {
        var controller = TaskController.Instance;
        // Row order matters: ReachFire appears twice and must give task_fire, the earlier key.
        // DeliverPassenger has no row, so its case covers a lookup without a match.
        controller.taskInfos =
        [
            new TaskInfo { type = TaskType.None, key = "none" },
            new TaskInfo { type = TaskType.ReachFire, key = "task_fire" },
            new TaskInfo { type = TaskType.ReachFire, key = "task_fire_again" },
            new TaskInfo { type = TaskType.ReachGarage, key = "" },
            new TaskInfo { type = TaskType.ReachGarage, key = "task_garage" },
        ];

        // without a localisation table a text reads as its key
        Assert.Equal(expected, controller.GetTaskText(type));
    }
}
