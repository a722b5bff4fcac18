/*
 * Builds a shifter with two or three gears, clicks its button and checks after each click both the
 * reported power and which gear's mark is active.
 */
using Game.Vehicle;
using GameEngine.UI;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class SimpleShifterTests : GameTest
{
    /// <summary>
    /// The index turns round at either end: three gears go from 0 to 1, 2, then back through 1 to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 1, 0 })]
    [InlineData(3, new[] { 1, 2, 1, 0, 1, 2 })]
    public void Clicks_step_through_the_gears_and_back_showing_only_the_selected_gear(int count, int[] expected)
    {
        var root = new GameObject("Shifter");
        // Inactive until button and gears are wired, so the shifter first wakes fully set up.
        root.SetActive(false);
        var button = root.AddComponent<Button>();
        var shifter = root.AddComponent<SimpleShifter>();
        shifter.switchButton = button;
        var marks = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var mark = new GameObject("Gear" + i);
            marks.Add(mark);
            shifter.gears.Add(new SimpleShifter.Gear { power = i * 10f, activeObjects = [mark] });
        }
        root.SetActive(true);

        foreach (var index in expected)
        {
            button.onClick.Invoke();
            Assert.Equal(index * 10f, shifter.Power.CurrentValue);
            Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), marks.Select(m => m.activeSelf));
        }
    }
}
