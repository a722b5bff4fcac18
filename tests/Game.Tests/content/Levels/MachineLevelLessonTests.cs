/*
 * Starts each listed machine level directly and checks that exactly one lesson is present, of the
 * right type and with its bubble showing the expected text.
 */
using TutorialSystem;

namespace Game.Tests.Content.Levels;

public sealed class MachineLevelLessonTests : GameTest
{
    /// <summary>
    /// The texts are compared exactly, so rewording a lesson means changing its row here.
    /// </summary>
    public static TheoryData<int, TutorialType, string> Lessons => new()
    {
        { 17, TutorialType.Driving, "HOLD THE WHEEL TO DRIVE" },
        { 18, TutorialType.Joystick, "MOVE THE STICK" },
        { 19, TutorialType.Driving, "HOLD THE WHEEL TO DRIVE" },
        { 21, TutorialType.CraneJoystick, "MOVE THE STICK TO AIM THE CRANE" },
        { 25, TutorialType.Shifting, "TAP THE LEVER TO BACK UP" },
    };

    /// <summary>A level reached straight away, as by a jump to it, opens by saying what its machine's controls do.</summary>
    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_machine_level_opens_with_the_lesson_of_its_controls(int id, TutorialType type, string text)
    {
        var level = PlayableLevel.Start(host, id);
        host.RunSeconds(1.5f);

        var lesson = Assert.Single(level.GetComponentsInChildren<BaseTutorial>());
        Assert.Equal(type, lesson.Type);
        // Bubble is looked up by name on the concrete lesson type. A lesson without it yields
        // null, which fails the text comparison before IsShown is read.
        var bubble = lesson.GetType().GetProperty("Bubble")?.GetValue(lesson) as TutorialBubble;
        Assert.Equal(text, bubble?.label?.text);
        Assert.True(bubble!.IsShown);
        Assert.Empty(log.Errors);
    }
}
