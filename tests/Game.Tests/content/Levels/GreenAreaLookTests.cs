/*
 * Collects the line and kerb meshes under the named area of levels 12 and 15 and compares the
 * colour channels of their shared materials.
 */
namespace Game.Tests.Content.Levels;

/// <summary>Where a task's text sends the player to the green area, the area's marks are green.</summary>
public sealed class GreenAreaLookTests : GameTest
{
    [Theory]
    [InlineData(12, "Bay Lines")]
    [InlineData(15, "CargoBay")]
    public void The_green_area_of_the_task_is_marked_in_green(int id, string area)
    {
        var level = PlayableLevel.Start(host, id);
        // Passing true takes in inactive objects too, so marks hidden at the start are checked as
        // well.
        var marks = level.GetComponentsInChildren<Transform>(true).Where(t => t.name.StartsWith(area, StringComparison.Ordinal))
            .SelectMany(t => t.GetComponentsInChildren<MeshRenderer>(true))
            .Where(r => r.name is "Line" or "Kerb")
            .ToList();

        // Assert.All passes on an empty list, so a renamed area would go unnoticed without this.
        Assert.NotEmpty(marks);
        Assert.All(marks, mark =>
        {
            var colour = mark.sharedMaterial!.color;
            Assert.True(colour.g > 1.5f * colour.r && colour.g > 1.5f * colour.b, $"{mark.name} is painted {colour}");
        });
    }
}
