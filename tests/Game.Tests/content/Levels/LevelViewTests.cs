using Game.Scenario;
using Game.Vehicle;
using R3;
using ScreenSystem;
using TutorialSystem;
using Screen = GameEngine.Screen;

namespace Game.Tests.Content.Levels;

/// <summary>What the player sees while driving a level: the car above the dashboard, its task bubble above the car.</summary>
public sealed class LevelViewTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheZoneShowsFromTheStartAndTheCarStaysAboveTheDashboardUnderItsBubbleWhileItBacksAndDrivesTheLevel(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown, 2f), "the task bubble shows");
        host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, Assert.Single(level.GetComponentsInChildren<ZoneVisual>()).transform.localScale);
        var arrow = Assert.Single(level.GetComponentsInChildren<Transform>(), t => t.name.StartsWith("ZoneArrow", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, arrow.localScale);
        var driver = new DashboardDriver(host, car);
        driver.TurnWheel();
        var faults = new List<string>();
        using var watch = Observables.EveryLateUpdate().Subscribe(_ => faults.AddRange(ViewFaults(car, hud).Take(3 - Math.Min(3, faults.Count))));

        driver.Back(2.5f);
        Assert.True(car.transform.position.Z < -3f, $"the car backed to {car.transform.position}");
        var arrived = driver.Follow(PlayableLevel.Route(id), () => scenario.State.Value != ScenarioState.StartHandler, 40f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCarPresetShowsTheCarAboveTheDashboard()
    {
        var car = PlayableLevel.Start(host, 1).ScenarioController!.CurrentVehicle.Value!;
        new DashboardDriver(host, car).TouchWheel();

        foreach (var preset in new[] { CameraPresetType.Car1, CameraPresetType.Car2, CameraPresetType.CarLowHeight, CameraPresetType.Far_Low })
        {
            CameraController.Instance!.ApplyPreset(preset, 0f);
            host.RunSeconds(1f);
            Assert.True(!CarFaults(car).Any(), $"{preset}: {string.Join("; ", CarFaults(car))}");
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>Every level but those whose camera frames the work of a machine standing on the spot (fire gun, aerial platform, jaw crane).</summary>
    public static TheoryData<int> DrivenLevels => new(Enumerable.Range(1, 25).Except([18, 21, 23, 24]));

    [Theory]
    [MemberData(nameof(DrivenLevels))]
    public void EveryDrivenLevelStartsWithItsVehicleAboveTheDashboard(int id)
    {
        var vehicle = PlayableLevel.Start(host, id).ScenarioController!.CurrentVehicle.Value!;
        host.RunSeconds(1f);

        var faults = CarFaults(vehicle).ToList();
        Assert.True(faults.Count == 0, $"level {id}: {string.Join("; ", faults)}");
    }

    /// <summary>Everything wrong with the frame: the car under the dashboard or off screen, the bubble off the car or off screen.</summary>
    private static IEnumerable<string> ViewFaults(VehicleInfo car, GameScreen hud) => CarFaults(car).Concat(BubbleFaults(car, hud));

    private static IEnumerable<string> CarFaults(VehicleInfo car)
    {
        var dashboard = car.DashboardController!.CurrentDashboard.Value;
        if (dashboard is null) yield break;
        var carRect = CarRect(car);
        // Parts hanging from the top of the view (the mirror and what hangs on it) are not the panel the car must clear.
        var dashboardTop = MeshRects(dashboard.GetComponentInChildren<Camera>()!, dashboard.transform)
            .Where(rect => rect.yMin < Screen.height / 2f).Max(rect => rect.yMax);
        if (carRect.yMin <= dashboardTop) yield return $"{At} the car's bottom {carRect.yMin} is behind the dashboard's top {dashboardTop}";
        if (carRect.xMin < 0f || carRect.xMax > Screen.width || carRect.yMax > Screen.height) yield return $"{At} the car {carRect} leaves the screen";
    }

    private static IEnumerable<string> BubbleFaults(VehicleInfo car, GameScreen hud)
    {
        var at = At;
        var carRect = CarRect(car);
        var tip = hud.bubbleArrow!.TransformPoint(Vector3.Zero);
        if (tip.Y < carRect.yMax || tip.Y > carRect.yMax + 0.1f * Screen.height) yield return $"{at} the bubble's arrow {tip.Y} is not just above the car's top {carRect.yMax}";
        if (tip.X < carRect.xMin || tip.X > carRect.xMax) yield return $"{at} the bubble's arrow {tip.X} is beside the car {carRect.xMin}..{carRect.xMax}";
        var corners = new Vector3[4];
        hud.taskPanel!.GetWorldCorners(corners);
        if (corners.Min(c => c.X) < 0f || corners.Max(c => c.X) > Screen.width || corners.Max(c => c.Y) > Screen.height) yield return $"{at} the bubble leaves the screen";
    }

    private static string At => $"at {Time.timeSinceLevelLoad:F2} s:";

    private static Rect CarRect(VehicleInfo car) => ScreenRect(CameraController.Instance!.MainCamera!, car.transform);

    /// <summary>The screen rectangle of every mesh under the object, from the corners of each mesh's own box.</summary>
    private static Rect ScreenRect(Camera camera, Transform root)
    {
        var rects = MeshRects(camera, root).ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    private static IEnumerable<Rect> MeshRects(Camera camera, Transform root)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            // A lesson's see-through dim hides nothing.
            if (filter.sharedMesh is not { } mesh || filter.GetComponent<MeshRenderer>() is not { enabled: true } || filter.GetComponent<FadePanel>() is not null) continue;
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            var box = mesh.bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(i % 2 == 0 ? box.min.X : box.max.X, i / 2 % 2 == 0 ? box.min.Y : box.max.Y, i < 4 ? box.min.Z : box.max.Z);
                var point = camera.WorldToScreenPoint(filter.transform.TransformPoint(corner));
                (xMin, xMax) = (MathF.Min(xMin, point.X), MathF.Max(xMax, point.X));
                (yMin, yMax) = (MathF.Min(yMin, point.Y), MathF.Max(yMax, point.Y));
            }
            yield return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }
}
