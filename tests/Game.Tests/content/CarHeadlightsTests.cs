/*
 * Starts level 1 and taps the dashboard's lights button twice through the cab camera, checking
 * that both headlight particle systems begin empty, emit after the first tap and stop showing
 * after the second.
 */
using Game.Tests.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class CarHeadlightsTests : GameTest
{
    [Fact]
    public void TheDashboardsLightsButtonSwitchesTheCarsBeamsOnAndOff()
    {
        var car = PlayableLevel.Start(host, 1).ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        new DashboardDriver(host, car).TouchWheel();
        var button = dashboard.Buttons.Single(b => b!.Command == "switch_lights")!;
        var beams = car.GetComponentsInChildren<ParticleSystem>().Where(p => p.name == "Headlight Beam").ToList();
        Assert.Equal(2, beams.Count);
        Assert.All(beams, beam => Assert.Equal(0, beam.particleCount));

        foreach (var on in new[] { true, false })
        {
            // Worked out again for each tap, since the cab camera and the button can move with the
            // car in between.
            var point = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(button.transform.position);
            host.Tap(new Vector2(point.X, point.Y));
            host.RunSeconds(0.5f);
            Assert.All(beams, beam => Assert.Equal(on, beam.isPlaying && beam.particleCount > 0));
        }
        Assert.Empty(log.Errors);
        // A command nobody handles shows up as a warning, which the check on errors would miss.
        Assert.DoesNotContain(log.Warnings, warning => warning.Message.Contains("Unknown command", StringComparison.Ordinal));
    }
}
