/*
 * Drives the aerial platform level (21) by raw touches on the dashboard stick. Both tests find the
 * stick's centre with ScreenOf, press there, wait a frame and then drag, reading the rig's
 * TargetPosition to see where the basket is being sent. The first test steers to the rescue point,
 * re-aiming every frame, and checks the win and the camera's framing. The second measures how far
 * drags of different lengths and directions move the target.
 */
using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

public sealed class AerialPlatformLevelTests : GameTest
{
    [Fact]
    public void Holding_the_stick_toward_the_balcony_raises_the_basket_to_the_person_and_wins_the_level()
    {
        var level = PlayableLevel.Start(host, 21);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Raise the basket to the person on the balcony", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var dashboard = Assert.IsType<CraneVehicleDashboard>(truck.DashboardController!.CurrentDashboard.Value);
        var rig = truck.GetComponent<AerialPlatformController>()!.platformController!;
        var basket = rig.platformRoot!;
        // The platform has no button action, so its dashboard shows only the stick.
        Assert.False(dashboard.Button!.gameObject.activeInHierarchy);

        var person = level.GetComponentsInChildren<Transform>().Single(t => t.name == "Waiting Head");
        var work = new[] { basket, ((AerialPlatformHandler)scenario.scenarioInfos[0].scenarioHandler!).rescuePoint!, person };
        var eye = CameraController.Instance!.MainCamera!;
        // Collects misplaced points instead of asserting in the loop, so the run continues, the
        // finger is lifted and the failure message can show the first three.
        var strays = new List<string>();

        var pad = ScreenOf(dashboard, dashboard.Joystick!.uiJoystick!.transform.position);
        host.TouchDown(0, pad);
        host.RunFrames(1);
        for (var frame = 0; frame < 600 && !level.IsFinished; frame++)
        {
            // Basket, balcony and person stay in the screen's middle, between the dashboard and the top bar, while the stick works.
            foreach (var place in work)
            {
                // Z is the depth in front of the camera; at zero or below the point is not in
                // view, whatever its X and Y. On a screen of 1000 by 500, X must lie within 250 to
                // 750 and Y within 200 to 425.
                var seen = eye.WorldToScreenPoint(place.position);
                if (seen.Z <= 0f || seen.X < Screen.width * 0.25f || seen.X > Screen.width * 0.75f || seen.Y < Screen.height * 0.4f || seen.Y > Screen.height * 0.85f)
                    strays.Add($"{place.name} at {seen} after {frame} frames");
            }
            var toward = AerialPlatformLevel.RescueCentre - rig.TargetPosition;
            var push = new Vector2(toward.X, toward.Y);
            // Full push beyond 0.5 from the goal, then easing off in proportion. At 0.25 away the
            // push is 0.5, which is 30 pixels; at 0.5 both branches give a full push, so there is
            // no jump.
            push = push.Length() > 0.5f ? Vector2.Normalize(push) : push * 2f;
            host.TouchMove(0, pad + push * 60f);
            host.RunFrames(1);
        }
        host.TouchUp(0);
        Assert.True(strays.Count == 0, string.Join("; ", strays.Take(3)));

        // The loop may also end at its 600-frame limit, so the level gets up to three more seconds
        // to finish with the stick released.
        Assert.True(host.RunUntil(() => level.IsFinished, 3f), $"the basket stopped at {basket.position}, its target at {rig.TargetPosition}");
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.True(Vector3.Distance(basket.position, AerialPlatformLevel.RescueCentre) <= AerialPlatformLevel.ReachDistance + 0.1f);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// First brings the target near the middle of the area, then makes sixteen drags, four lengths
    /// in each of four directions, undoing each one before the next.
    /// </summary>
    [Fact]
    public void Short_and_long_drags_move_the_basket_along_the_drag_at_a_speed_in_proportion_to_it()
    {
        var level = PlayableLevel.Start(host, 21);
        var truck = level.ScenarioController!.CurrentVehicle.Value!;
        var dashboard = Assert.IsType<CraneVehicleDashboard>(truck.DashboardController!.CurrentDashboard.Value);
        var rig = truck.GetComponent<AerialPlatformController>()!.platformController!;
        var pad = ScreenOf(dashboard, dashboard.Joystick!.uiJoystick!.transform.position);
        var perPixel = new List<float>();
        host.TouchDown(0, pad);
        host.RunFrames(1);
        Assert.True(host.RunUntil(() =>
        {
            // Moving the finger inside the condition re-aims the drag at each check, at a constant
            // 20 pixels.
            host.TouchMove(0, pad + 20f * Vector2.Normalize(new Vector2(AerialPlatformLevel.AreaCentre.X - rig.TargetPosition.X, AerialPlatformLevel.AreaCentre.Y - rig.TargetPosition.Y)));
            return Vector2.Distance(new Vector2(rig.TargetPosition.X, rig.TargetPosition.Y), new Vector2(AerialPlatformLevel.AreaCentre.X, AerialPlatformLevel.AreaCentre.Y)) < 0.3f;
        }, 5f));
        host.TouchUp(0);
        host.RunFrames(2);

        // Drags straight across the screen, short to long, each way, from a basket in the open middle of the wall.
        foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            foreach (var pixels in new[] { 6f, 15f, 30f, 60f })
            {
                host.TouchDown(0, pad);
                host.RunFrames(1);
                host.TouchMove(0, pad + direction * pixels);
                // Two frames pass before the starting point is read, so the onset of the drag
                // stays out of the measured 20 frames.
                host.RunFrames(2);
                var from = rig.TargetPosition;
                host.RunFrames(20);
                var moved = rig.TargetPosition - from;
                host.TouchUp(0);
                host.RunFrames(2);
                var along = Vector2.Dot(new Vector2(moved.X, moved.Y), direction);
                // The drag's direction turned by a quarter, so (1, 0) is measured against (0, 1).
                // A move of 1 along the drag allows less than 0.035 across it.
                var across = MathF.Abs(Vector2.Dot(new Vector2(moved.X, moved.Y), new Vector2(-direction.Y, direction.X)));
                Assert.True(along > 0f && across < along * 0.03f + 0.005f, $"a {pixels} px drag toward {direction} moved the basket {moved}");
                // Dividing by the drag's length makes all drags comparable: 0.6 over 60 pixels and
                // 0.06 over 6 pixels both give 0.01.
                perPixel.Add(along / pixels);
                // Back to the middle for the next drag.
                host.TouchDown(0, pad);
                host.RunFrames(1);
                host.TouchMove(0, pad - direction * pixels);
                // The opposite push lasts 22 frames to match the 2 and 20 frames of the way out.
                host.RunFrames(22);
                host.TouchUp(0);
                host.RunFrames(2);
            }
        }
        // One pixel of drag moves the basket as fast whichever way and however far the finger went.
        Assert.True(perPixel.Max() < perPixel.Min() * 1.1f, $"metres per pixel ranged {perPixel.Min()} to {perPixel.Max()}");
        Assert.Empty(log.Errors);
    }

    private static Vector2 ScreenOf(CraneVehicleDashboard dashboard, Vector3 world)
    {
        var screen = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
