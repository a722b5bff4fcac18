/*
 * Checks how far a stick must move before the joystick lesson and the crane joystick lesson end. A
 * HeldStick feeds a chosen input to the matching dashboard, the lesson runs for three frames, and
 * its finished flag is compared with the expected one.
 */
using Game.Content;
using Game.Content.Tutorials;
using Game.Vehicle;
using TutorialSystem;

namespace Game.Tests.Scenario.Tutorials;

public sealed class JoystickTutorialTests : GameTest
{
    /// <summary>
    /// Each pair brackets a limit: 0.001 and 0.01 are still too short, while 0.002 and 0.011 end
    /// the lesson. The crane stick needs the longer move.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.Joystick, 0.001f, false)]
    [InlineData(TutorialType.Joystick, 0.002f, true)]
    [InlineData(TutorialType.CraneJoystick, 0.01f, false)]
    [InlineData(TutorialType.CraneJoystick, 0.011f, true)]
    public void AStickLessonEndsOnceTheStickMovesPastItsDeadZone(TutorialType type, float length, bool finished)
    {
        GameContent.Register();
        var stick = new GameObject("Stick").AddComponent<HeldStick>();
        var cab = new GameObject("Cab");
        BaseVehicleDashboard dashboard;
        if (type == TutorialType.Joystick) dashboard = Add<JoystickDashboard>(cab, d => d.joystick = stick);
        else dashboard = Add<CraneVehicleDashboard>(cab, d => d.craneJoystick = stick);
        var tutorial = EngineObject.Instantiate(Resources.Load<BaseTutorial>(TutorialTemplates.PathOf(type))!);

        StartLesson(tutorial, dashboard);
        // (0.6, 0.8) has length 1, so the input's length is the given one: 0.01 gives (0.006,
        // 0.008).
        stick.input = new Vector2(0.6f, 0.8f) * length;
        host.RunFrames(3);

        Assert.Equal(finished, IsFinished(tutorial));
    }

    private static T Add<T>(GameObject cab, Action<T> wire) where T : BaseVehicleDashboard, new()
    {
        var dashboard = cab.AddComponent<T>();
        wire(dashboard);
        return dashboard;
    }

    /// <summary>
    /// StartTutorial is typed by dashboard, so the lesson has to be matched to its dashboard type
    /// first. The vehicle is null, so these lessons must start without one.
    /// </summary>
    private static void StartLesson(BaseTutorial tutorial, BaseVehicleDashboard dashboard)
    {
        switch (tutorial)
        {
            case DashboardTutorial<JoystickDashboard> stick: stick.StartTutorial(null!, (JoystickDashboard)dashboard); break;
            case DashboardTutorial<CraneVehicleDashboard> crane: crane.StartTutorial(null!, (CraneVehicleDashboard)dashboard); break;
        }
    }

    /// <summary>
    /// A lesson of any other type counts as unfinished, which would fail the cases that expect an
    /// end.
    /// </summary>
    private static bool IsFinished(BaseTutorial tutorial) => tutorial switch
    {
        DashboardTutorial<JoystickDashboard> stick => stick.IsFinished,
        DashboardTutorial<CraneVehicleDashboard> crane => crane.IsFinished,
        _ => false,
    };

    /// <summary>A stick held at a set input.</summary>
    private sealed class HeldStick : DashboardJoystick
    {
        public Vector2 input;

        /// <summary>
        /// Returns true even for a tiny input, so the lesson's own limit decides and not the stick.
        /// </summary>
        public override bool TryGetInput(out Vector2 value)
        {
            value = input;
            return true;
        }
    }
}
