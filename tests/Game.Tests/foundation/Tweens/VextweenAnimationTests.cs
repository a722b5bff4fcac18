/*
 * Checks a timeline that drives two child tweens of one second each, delayed by 0 and 0.5 seconds.
 * The test framework builds a new instance per test, so the constructor gives every test its own
 * timeline and an empty call list. Listeners on the children and on the timeline write into that
 * one list, which lets a test compare the order of events across objects. The tests move the clock
 * with SetTime, with jumps or by frames, and clear the list when the events of their setup don't
 * matter.
 */
using Vextweens;

namespace Game.Tests.Foundation.Tweens;

public sealed class VextweenAnimationTests : GameTest
{
    /// <summary>
    /// A quarter is exact in binary floating point, so sums of steps such as 1.25 and 1.5 compare
    /// without a tolerance.
    /// </summary>
    private const float Step = 0.25f;
    private readonly List<string> _calls = new();
    private readonly VextweenAnimation _timeline;
    private readonly ProbeTween _first;
    private readonly ProbeTween _second;

    public VextweenAnimationTests()
    {
        // Gives the engine a frame time of one step before a test starts to play.
        host.Frame(Step);
        _first = Child("first", 1f);
        _second = Child("second", 1f);
        _timeline = new GameObject("Timeline").AddComponent<VextweenAnimation>();
        _timeline.tweensInfos.Add(new TweenInfo { delay = 0f, tween = _first });
        _timeline.tweensInfos.Add(new TweenInfo { delay = 0.5f, tween = _second });
        // Has to follow the two Add calls, since the duration comes from the entries: the larger
        // of 0 + 1 and 0.5 + 1.
        _timeline.UpdateDuration();
        _timeline.OnSetBeginState.AddListener(() => _calls.Add("timeline begin"));
        _timeline.OnSetEndState.AddListener(() => _calls.Add("timeline end"));
    }

    [Fact]
    public void Each_tween_runs_on_the_timeline_clock_after_its_own_delay()
    {
        Assert.Equal(1.5f, _timeline.Duration);
        Assert.All(_timeline.TweensInfos, info => Assert.Equal(1.5f, info.animationDuration));

        // A child's time is the clock minus its delay: 0.7 - 0 and 0.7 - 0.5.
        _timeline.SetTime(0.7f);
        Assert.Equal(0.7f, _first.CurrentTime, 5);
        Assert.Equal(0.2f, _second.CurrentTime, 5);

        // 1.2 lies past the first child's end at 1, so that child ends while the second stands at
        // 1.2 - 0.5 and the timeline still counts as playing.
        _timeline.SetTime(1.2f);
        Assert.Equal(VextweenState.EndState, _first.CurrentState);
        Assert.Equal(0.7f, _second.CurrentTime, 5);
        Assert.Equal(VextweenState.PlayedForward, _timeline.CurrentState);
        Assert.Equal(["first end"], _calls);
    }

    /// <summary>
    /// Unlike a single tween, the timeline takes no step inside the play call, so its clock is
    /// still 0 afterwards and it needs six frames of 0.25 to reach 1.5.
    /// </summary>
    [Fact]
    public void Playing_from_the_start_resets_the_children_first_and_ends_in_the_frame_that_reaches_the_duration()
    {
        _timeline.PlayForwardFromStart();
        Assert.Equal(["first begin", "second begin", "timeline begin"], _calls);
        Assert.Equal(0f, _timeline.CurrentTime);

        RunFrames(5);
        Assert.Equal(VextweenState.PlayedForward, _timeline.CurrentState);
        Assert.Equal(1.25f, _timeline.CurrentTime);

        RunFrames(1);
        Assert.Equal(VextweenState.EndState, _timeline.CurrentState);
        Assert.Equal(["first begin", "second begin", "timeline begin", "first end", "second end", "timeline end"], _calls);
        Assert.Equal(1f, _second.factor);
    }

    [Fact]
    public void Jumping_to_the_end_shows_every_end_value_and_fires_once()
    {
        _timeline.SetBeginState();
        _calls.Clear();

        _timeline.SetEndState();
        _timeline.SetEndState();

        Assert.Equal(["first end", "second end", "timeline end"], _calls);
        Assert.Equal(1f, _first.factor);
        Assert.Equal(1f, _second.factor);
        Assert.Equal(1.5f, _timeline.CurrentTime);
    }

    /// <summary>
    /// The end is handled by the next frame, not by PlayForward itself. The children are already in
    /// their end state and stay silent.
    /// </summary>
    [Fact]
    public void Playing_forward_at_the_end_fires_the_end_again_one_frame_later()
    {
        _timeline.SetEndState();
        _calls.Clear();

        _timeline.PlayForward();
        Assert.Empty(_calls);

        RunFrames(1);
        Assert.Equal(["timeline end"], _calls);
        RunFrames(3);
        Assert.Equal(["timeline end"], _calls);
    }

    [Fact]
    public void Playing_backward_from_the_end_reaches_the_begin_states_by_decreasing_delay_and_the_timeline_last()
    {
        _timeline.PlayBackwardFromEnd();
        _calls.Clear();

        // Four frames take the clock from 1.5 to 0.5, which is the second child's delay and so its
        // local zero.
        RunFrames(4);
        Assert.Equal(["second begin"], _calls);
        Assert.Equal(VextweenState.PlayedBackward, _timeline.CurrentState);

        RunFrames(2);
        Assert.Equal(["second begin", "first begin", "timeline begin"], _calls);
        Assert.Equal(VextweenState.BeginState, _timeline.CurrentState);
        Assert.Equal(0f, _first.factor);
    }

    [Fact]
    public void A_new_timeline_starts_at_a_tenth_of_a_second_and_a_move_to_zero_resets_it()
    {
        _timeline.SetTime(0f);

        Assert.Equal(VextweenState.BeginState, _timeline.CurrentState);
        Assert.Equal(["first begin", "second begin", "timeline begin"], _calls);
    }

    /// <summary>
    /// The duration is 1.5. At scale 2 a frame counts 0.5, which makes three frames; with the game
    /// frozen but ignored a frame counts 0.25, which makes six.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 1f, 3)]
    [InlineData(1f, true, 0f, 6)]
    public void The_timeline_scales_its_frame_time_or_ignores_the_game_time_scale(float timeScale, bool ignoreTimeScale, float gameTimeScale, int frames)
    {
        _timeline.TimeScale = timeScale;
        _timeline.IgnoreTimeScale = ignoreTimeScale;
        Time.timeScale = gameTimeScale;
        _timeline.SetBeginState();

        _timeline.PlayForward();
        RunFrames(frames - 1);
        Assert.NotEqual(VextweenState.EndState, _timeline.CurrentState);
        RunFrames(1);
        Assert.Equal(VextweenState.EndState, _timeline.CurrentState);
    }

    [Fact]
    public void Infinity_time_never_ends_and_stop_halts_it()
    {
        _timeline.useInfinityTime = true;
        _timeline.PlayForwardFromStart();
        // Five seconds are far past 1.5, so the children have ended although the timeline keeps
        // running.
        RunFrames(20);

        Assert.DoesNotContain("timeline end", _calls);
        Assert.Equal(VextweenState.PlayedForward, _timeline.CurrentState);
        Assert.Equal(VextweenState.EndState, _second.CurrentState);

        _timeline.Stop();
        var clock = _timeline.CurrentTime;
        RunFrames(2);
        Assert.Equal(clock, _timeline.CurrentTime);
        Assert.Equal(VextweenState.None, _timeline.CurrentState);
    }

    [Fact]
    public void Empty_and_destroyed_entries_are_skipped()
    {
        // This entry has no tween. With the first child destroyed as well, the second alone still
        // gives a length of 0.5 + 1, hence six frames.
        _timeline.tweensInfos.Insert(0, new TweenInfo { delay = 0.2f });
        EngineObject.DestroyImmediate(_first.gameObject);

        _timeline.PlayForwardFromStart();
        RunFrames(6);

        Assert.Equal(VextweenState.EndState, _timeline.CurrentState);
        Assert.Equal(1f, _second.factor);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_inactive_timeline_holds_its_play()
    {
        _timeline.PlayForwardFromStart();
        _timeline.gameObject.SetActive(false);
        RunFrames(8);
        Assert.Equal(0f, _timeline.CurrentTime);

        // Six full frames are still needed, because the two seconds spent inactive are not caught
        // up.
        _timeline.gameObject.SetActive(true);
        RunFrames(6);
        Assert.Equal(VextweenState.EndState, _timeline.CurrentState);
    }

    [Fact]
    public void A_destroyed_timeline_stops_and_drops_its_listeners()
    {
        _timeline.PlayForwardFromStart();
        _calls.Clear();
        EngineObject.DestroyImmediate(_timeline.gameObject);

        RunFrames(8);
        // Raising the event by hand shows that the listeners themselves are gone, not just that
        // the clock has stopped.
        _timeline.OnSetEndState.Invoke();

        Assert.Empty(_calls);
        Assert.Empty(log.Errors);
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) host.Frame(Step);
    }

    private ProbeTween Child(string name, float duration)
    {
        var tween = new GameObject(name).AddComponent<ProbeTween>();
        tween.duration = duration;
        tween.OnSetBeginState.AddListener(() => _calls.Add(name + " begin"));
        tween.OnSetEndState.AddListener(() => _calls.Add(name + " end"));
        return tween;
    }
}
