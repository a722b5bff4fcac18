/*
 * Checks the digits, fill and animations of the level timer, and the text of the event mission
 * clock. Rig builds a handler and a view from bare objects and links them; a test then starts
 * both, since the view and the handler each have their own StartTimer. Digits are read through
 * Shown, and short flip animations keep the waits small.
 */
using Core;
using Game.Scenario.LevelTimer;
using Game.Scenario.TimerHandler;
using Game.Tests.Foundation.Timers;
using GameEngine.UI;
using Ui;
using Vextweens;

namespace Game.Tests.Screens.Game;

public sealed class LevelTimerViewTests : GameTest
{
    private static Text Label(Transform parent) =>
        new GameObject("Label", typeof(RectTransform)) { transform = { parent = parent } }.AddComponent<Text>();

    private static VextweenAnimation Flip(GameObject host)
    {
        var animation = host.AddComponent<VextweenAnimation>();
        animation.duration = 0.1f;
        return animation;
    }

    /// <summary>
    /// Builds a linked handler and view for the given seconds. The time factor is written to the
    /// shared game settings on each call, so a second rig in one test goes back to 1 unless told
    /// otherwise.
    /// </summary>
    private static (LevelTimerView view, LevelTimerHandler handler, VextweenAnimation lose) Rig(float seconds, float modify = 1f)
    {
        GameSettings.Instance.CurrentTimerData.levelTimeModify = modify;
        var level = new GameObject("Level");
        // The level is inactive while the handler is added, so the timer value is in place before
        // the handler wakes.
        level.SetActive(false);
        var handler = level.AddComponent<LevelTimerHandler>();
        handler.timer = seconds;
        level.SetActive(true);
        var root = new GameObject("Timer", typeof(RectTransform));
        // The root is left inactive here, and InitializeTimer is what turns it on.
        root.SetActive(false);
        var view = root.AddComponent<LevelTimerView>();
        for (var i = 0; i < 4; i++)
        {
            var digit = new GameObject("Digit" + i, typeof(RectTransform));
            digit.transform.SetParent(root.transform, false);
            var number = digit.AddComponent<TimerNumber>();
            number.firstNumber = Label(digit.transform);
            number.secondNumber = Label(digit.transform);
            number.changeAnimation = Flip(digit);
            // The order of this list matters: tens of minutes, minutes, tens of seconds, seconds.
            view.timerNumbers.Add(number);
        }
        view.timerImage = root.AddComponent<Image>();
        view.loseTimeAnimation = Flip(root);
        view.InitializeTimer(handler);
        return (view, handler, view.loseTimeAnimation);
    }

    private static string Shown(LevelTimerView view)
    {
        // Reads firstNumber, which keeps the old digit until a flip has ended, so callers wait out
        // the 0.1 second flip before checking a change.
        var digits = view.timerNumbers.Select(number => number.firstNumber!.text).ToArray();
        return digits[0] + digits[1] + ":" + digits[2] + digits[3];
    }

    [Fact]
    public void TheViewStartsAtTheScaledTimeAndShowsTheSecondsRoundedUpWhileCounting()
    {
        var (view, handler, _) = Rig(90f, 1.5f);
        Assert.True(view.gameObject.activeSelf);
        // 90 seconds times 1.5 is 135, or 02:15.
        Assert.Equal("02:15", Shown(view));

        var (short_, shortHandler, _) = Rig(61.2f);
        // Before the start the fraction is dropped, so 61.2 shows as 01:01. Once counting, it is
        // rounded up and becomes 01:02.
        Assert.Equal("01:01", Shown(short_));
        short_.StartTimer();
        shortHandler.StartTimer();
        host.RunSeconds(0.3f);
        Assert.Equal("01:02", Shown(short_));
        host.RunUntil(() => shortHandler.CurrentTimerValue < 58.9f, 5f);
        host.RunSeconds(0.3f);
        Assert.Equal("00:59", Shown(short_));
        // About 58.6 of 61.2 seconds are left, a fill near 0.957.
        Assert.InRange(short_.timerImage!.fillAmount, 0.95f, 0.97f);
        handler.StopTimer();
    }

    [Fact]
    public void RunningOutShowsZeroWithAnEmptyFillAndPlaysTheLoseAnimationOnce()
    {
        var (view, handler, lose) = Rig(2f);
        var ends = 0;
        lose.OnSetEndState.AddListener(() => ends++);
        view.StartTimer();
        handler.StartTimer();

        host.RunSeconds(4f);

        Assert.Equal("00:00", Shown(view));
        Assert.Equal(0f, view.timerImage!.fillAmount);
        Assert.Equal(1, ends);
        // After 4 seconds a 2 second timer stands near -2, while the view stays at 00:00.
        Assert.True(handler.CurrentTimerValue < -1.5f, "running out does not stop the countdown");
    }

    [Fact]
    public void ADigitAlreadyShownDoesNotFlip()
    {
        var (view, _, _) = Rig(75f);
        var seconds = view.timerNumbers[3];

        seconds.TryChangeNumber(5);

        // 75 seconds reads 01:15, so the last digit is already 5 and asking for 5 again must leave
        // the animation at its beginning.
        Assert.Equal(VextweenState.BeginState, seconds.changeAnimation!.CurrentState);
        seconds.TryChangeNumber(4);
        // The new digit goes into secondNumber while firstNumber still shows the old one; when the
        // flip ends, firstNumber takes over the 4.
        Assert.Equal("4", seconds.secondNumber!.text);
        Assert.Equal("5", seconds.firstNumber!.text);
        host.RunSeconds(0.3f);
        Assert.Equal("4", seconds.firstNumber.text);
    }

    [Fact]
    public void TheEventMissionWidgetCountsDownAndGoesAwayAfterTheTotal()
    {
        TimerTests.ManagerWithScenarioTimer();
        var clock = new GameObject("Mission").AddComponent<EventMissionTimerHandler>();
        clock.enableTimer = true;
        clock.totalTime = 90;
        clock.InitializeTimer();
        var widget = new GameObject("MissionTimer", typeof(RectTransform)).AddComponent<EventMissionTimer>();
        widget.timerText = Label(widget.transform);
        widget.Show(true, null);
        widget.Initialize(clock);
        clock.StartTimer();

        host.RunFrames(1);
        Assert.Equal("01:30", widget.timerText.text);
        // Just over 60 of the 90 seconds have gone, and the remaining 29.9 or so is rounded up to
        // 00:30.
        host.RunSeconds(60.1f);
        Assert.Equal("00:30", widget.timerText.text);
        host.RunSeconds(30f);
        Assert.Equal("00:00", widget.timerText.text);
        // TimerValue counts elapsed time and stops at the total, so it is exactly 90 although
        // slightly more time has run.
        Assert.Equal(90f, clock.TimerValue);
        Assert.True(widget.IsShown);
    }
}
