/*
 * Checks a single tween: its clock, its states, its loop and easing modes, and the named events
 * placed along its time. The Tween helper builds a probe whose begin, end and named events write
 * into one call list, so the order of firing can be compared. Playing takes a first step inside
 * the call, using the time of the last frame, which is why the constructor runs one frame before
 * any test. A play followed by n frames therefore makes n + 1 steps of 0.25 seconds.
 */
using Vextweens;

namespace Game.Tests.Foundation.Tweens;

public sealed class VextweenTests : GameTest
{
    private const float Step = 0.25f;
    private readonly List<string> _calls = new();

    public VextweenTests() => host.Frame(Step);

    [Fact]
    public void Playing_forward_from_the_start_steps_at_once_fires_events_in_order_and_ends_exactly_once()
    {
        // The middle event is marked for backward play, so its absence from the list shows that
        // direction filters events.
        var tween = Tween(1f, ("start", 0f, ExecuteFlag.Forward), ("back", 0.5f, ExecuteFlag.Backward), ("last", 1f, ExecuteFlag.Forward));

        tween.PlayForwardFromStart();

        Assert.Equal(VextweenState.PlayedForward, tween.CurrentState);
        Assert.Equal(Step, tween.CurrentTime);
        Assert.Equal(["begin", "start"], _calls);

        // Two more steps lead to 0.75 and the third to 1, where the event at time 1 fires ahead of
        // the end event.
        RunFrames(2);
        Assert.Equal(VextweenState.PlayedForward, tween.CurrentState);
        RunFrames(1);
        Assert.Equal(VextweenState.EndState, tween.CurrentState);
        Assert.Equal(1f, tween.CurrentTime);
        Assert.Equal(1f, tween.factor);
        Assert.Equal(["begin", "start", "last", "end"], _calls);
        Assert.True(log.Has(LogType.Log, "Execute Event 1   last"));

        RunFrames(4);
        Assert.Equal(["begin", "start", "last", "end"], _calls);
    }

    /// <summary>
    /// The first step leads from 1 to 0.75 and the next to 0.5, passing 0.6. The event at 0 fires
    /// before the begin event, and the frames left over add nothing.
    /// </summary>
    [Fact]
    public void Playing_backward_from_the_end_fires_only_backward_events_and_stops_in_the_begin_state()
    {
        var tween = Tween(1f, ("both", 0f, ExecuteFlag.Forward | ExecuteFlag.Backward), ("back", 0.6f, ExecuteFlag.Backward),
            ("forward", 0.75f, ExecuteFlag.Forward));

        tween.PlayBackwardFromEnd();
        RunFrames(5);

        Assert.Equal(["end", "back", "both", "begin"], _calls);
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
        Assert.Equal(0f, tween.factor);
    }

    /// <summary>
    /// Jumps with SetEndState and SetBeginState skip the named event at 0.5. Playing forward from
    /// the end is silent here, whereas a timeline fires its end event again.
    /// </summary>
    [Fact]
    public void Playing_forward_at_the_end_or_setting_the_begin_twice_fires_nothing_more()
    {
        var tween = Tween(1f, ("any", 0.5f, ExecuteFlag.Forward | ExecuteFlag.Backward));
        tween.SetEndState();
        tween.PlayForward();
        RunFrames(3);
        tween.SetBeginState();
        tween.SetBeginState();

        Assert.Equal(["end", "begin"], _calls);
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
    }

    /// <summary>
    /// Both ends of a step are inclusive. Going forward, 0.5 closes the step from 0.25 and opens
    /// the one to 0.75; going backward, the same holds for 0.75 to 0.5 and 0.5 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_event_on_the_boundary_between_two_steps_fires_in_each_of_them(bool forward)
    {
        var tween = Tween(1f, ("edge", 0.5f, ExecuteFlag.Forward | ExecuteFlag.Backward));
        if (forward) tween.PlayForwardFromStart();
        else tween.PlayBackwardFromEnd();
        RunFrames(5);

        Assert.Equal(2, _calls.Count(call => call == "edge"));
    }

    [Fact]
    public void Pause_and_stop_hold_the_clock_and_a_new_play_resumes_without_firing_a_passed_event_again()
    {
        var tween = Tween(1f, ("mid", 0.4f, ExecuteFlag.Forward));
        tween.PlayForward();
        // The play call led to 0.25, and this frame leads to 0.5 and passes the event at 0.4.
        RunFrames(1);

        tween.Pause();
        RunFrames(2);
        Assert.Equal(VextweenState.Pause, tween.CurrentState);
        Assert.Equal(0.5f, tween.CurrentTime);

        // Resuming steps at once from 0.5 to 0.75, so Stop holds the clock there and not at the
        // paused time.
        tween.PlayForward();
        tween.Stop();
        RunFrames(2);
        Assert.Equal(VextweenState.None, tween.CurrentState);
        Assert.Equal(0.75f, tween.CurrentTime);
        Assert.Equal(["mid"], _calls);
    }

    /// <summary>
    /// With the clock at its start there is nothing to go back through, yet the step still fires
    /// the event at 0 and then the begin event.
    /// </summary>
    [Fact]
    public void Playing_backward_a_new_tween_reaches_the_begin_state_in_its_first_step()
    {
        var tween = Tween(1f, ("zero", 0f, ExecuteFlag.Backward));

        tween.PlayBackward();

        Assert.Equal(["zero", "begin"], _calls);
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
        Assert.Equal(0f, tween.GlobalTime);
    }

    [Fact]
    public void A_loop_counts_its_passes_forward_and_back_and_stops_at_clock_zero()
    {
        var tween = Tween(2f);
        tween.loopType = LoopType.Loop;

        tween.PlayForward();
        // Twenty steps bring the clock to 5, which is two full passes of 2 and 1 into the third,
        // so the factor is 1 / 2.
        RunFrames(19);
        Assert.Equal(1f, tween.CurrentTime);
        Assert.Equal(3, tween.CurrentLoop);
        Assert.Equal(0.5f, tween.factor);
        Assert.Equal(VextweenState.PlayedForward, tween.CurrentState);

        tween.PlayBackward();
        // Six steps back lead from 5 to 3.5, which is 1.5 into the second pass.
        RunFrames(5);
        Assert.Equal(3.5f, tween.GlobalTime);
        Assert.Equal(2, tween.CurrentLoop);
        // Fourteen of these frames reach zero. The single begin entry shows that crossing from one
        // pass to another fires neither begin nor end.
        RunFrames(20);
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
        Assert.Equal(0f, tween.GlobalTime);
        Assert.Equal(["begin"], _calls);
    }

    /// <summary>
    /// Loop wraps the clock, so 1.25 becomes 0.25 in pass 2. PingPong mirrors the way back, so 1.25
    /// becomes 2 - 1.25 = 0.75, and there and back count as one loop; 2.5 is then 0.5 into loop 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.None, 0.5f, 0.5f, 1)]
    [InlineData(LoopType.Loop, 1.25f, 0.25f, 2)]
    [InlineData(LoopType.PingPong, 1.25f, 0.75f, 1)]
    [InlineData(LoopType.PingPong, 2.5f, 0.5f, 2)]
    public void Loop_modes_map_the_clock_to_a_pass_time(LoopType loopType, float clock, float passTime, int loop)
    {
        var tween = Tween(1f);
        tween.loopType = loopType;

        tween.SetTime(clock);

        Assert.Equal(passTime, tween.CurrentTime, 5);
        Assert.Equal(passTime, tween.factor, 5);
        Assert.Equal(loop, tween.CurrentLoop);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Forward_events_of_a_loop_fire_only_in_the_first_pass()
    {
        var tween = Tween(1f, ("mid", 0.6f, ExecuteFlag.Forward));
        tween.loopType = LoopType.Loop;

        tween.PlayForward();
        // Twelve steps cover three passes, so the clock goes by 0.6, 1.6 and 2.6, but the event
        // fires at the first of these alone.
        RunFrames(11);

        Assert.Equal(["mid"], _calls);
    }

    [Fact]
    public void Curve_easing_evaluates_the_curve_and_falls_back_to_linear_without_one()
    {
        var tween = Tween(1f);
        tween.easingMethod = EasingMethod.Curve;
        tween.SetTime(0.25f);
        Assert.Equal(0.25f, tween.factor);

        // This curve rises to 2, so half the time gives 1, where linear easing would give 0.5.
        tween.currentCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        tween.SetTime(0.5f);
        Assert.Equal(1f, tween.factor, 4);
    }

    /// <summary>
    /// The relative time is a share of the duration. Twice the duration is cut back to 1, and the
    /// end state is entered without a play call.
    /// </summary>
    [Fact]
    public void A_relative_time_past_one_ends_the_tween()
    {
        var tween = Tween(1f);

        tween.SetRelativeTime(2f);

        Assert.Equal(VextweenState.EndState, tween.CurrentState);
        Assert.Equal(1f, tween.CurrentTime);
        Assert.Equal(["end"], _calls);
    }

    /// <summary>
    /// A share of a zero duration cannot be computed by division, so the factor has to come out as
    /// exactly 1 or 0. Loop modes, which otherwise don't end, finish here too.
    /// </summary>
    [Theory]
    [InlineData(LoopType.None)]
    [InlineData(LoopType.Loop)]
    [InlineData(LoopType.PingPong)]
    public void A_zero_duration_ends_at_once_at_the_end_value_and_goes_back_at_once(LoopType loopType)
    {
        var tween = Tween(0f);
        tween.loopType = loopType;

        tween.PlayForward();
        Assert.Equal(VextweenState.EndState, tween.CurrentState);
        Assert.Equal(1f, tween.factor);

        tween.PlayBackward();
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
        Assert.Equal(0f, tween.factor);
        Assert.Equal(["end", "begin"], _calls);
    }

    [Fact]
    public void An_unknown_easing_type_is_reported_once_and_eases_linearly()
    {
        var tween = Tween(1f);
        tween.easingMethod = EasingMethod.EaseOut;
        // The cast yields a value outside the named easing types. Two evaluations must leave a
        // single error, so that a bad setting does not fill the log on each frame.
        tween.easingType = (EasingType)9;

        tween.SetTime(0.25f);
        tween.SetTime(0.5f);

        Assert.Equal(0.5f, tween.factor);
        Assert.Single(log.Errors, e => e.Message.Contains("unknown easing type 9"));
    }

    [Fact]
    public void An_inactive_object_holds_the_play_until_it_is_active_again()
    {
        var tween = Tween(1f);
        tween.PlayForward();
        tween.gameObject.SetActive(false);

        // The clock keeps the 0.25 from the play call, and the three frames after reactivation
        // supply the remaining 0.75.
        RunFrames(3);
        Assert.Equal(Step, tween.CurrentTime);

        tween.gameObject.SetActive(true);
        RunFrames(3);
        Assert.Equal(VextweenState.EndState, tween.CurrentState);
    }

    [Fact]
    public void Ignoring_the_time_scale_plays_while_the_game_is_frozen()
    {
        var scaled = Tween(1f);
        var unscaled = Tween(1f);
        unscaled.ignoreTimeScale = true;
        Time.timeScale = 0f;
        // Replaces the last frame time with one scaled to zero. Without this frame the first step
        // inside PlayForward would still move the scaled tween by 0.25.
        RunFrames(1);

        scaled.PlayForward();
        unscaled.PlayForward();
        RunFrames(4);

        Assert.Equal(0f, scaled.CurrentTime);
        Assert.Equal(VextweenState.EndState, unscaled.CurrentState);
    }

    [Fact]
    public void A_destroyed_tween_stops_stepping_and_drops_its_listeners()
    {
        var tween = Tween(1f, ("late", 0.75f, ExecuteFlag.Forward));
        tween.PlayForward();

        // Destroy takes effect at the end of the frame, so the tween makes one more step, to 0.5,
        // and stops short of the event at 0.75.
        EngineObject.Destroy(tween.gameObject);
        RunFrames(6);

        Assert.Equal(2 * Step, tween.CurrentTime);
        Assert.Empty(_calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Listeners_may_turn_the_tween_around_when_it_ends()
    {
        var tween = Tween(0.5f);
        // The listener calls back into the tween while it is still raising its end event, so the
        // state set by PlayBackward must survive the rest of that step.
        tween.OnSetEndState.AddListener(tween.PlayBackward);

        tween.PlayForward();
        RunFrames(4);

        Assert.Equal(["end", "begin"], _calls);
        Assert.Equal(VextweenState.BeginState, tween.CurrentState);
    }

    /// <summary>
    /// Names are matched with regard to case. SetTime fires the events it moves across, here from 0
    /// to 0.75 past 0.5, and listeners run in the order they were added.
    /// </summary>
    [Fact]
    public void Events_are_found_by_name_and_report_what_they_fire()
    {
        var tween = Tween(1f, ("door", 0.5f, ExecuteFlag.Forward));
        var named = new List<string>();
        tween.tweenEvents[0].OnExecute += named.Add;

        Assert.True(tween.TryGetEvent("door", out var found));
        Assert.False(tween.TryGetEvent("Door", out _));
        found!.AddListener(() => _calls.Add("listener"));
        tween.SetTime(0.75f);

        Assert.Equal(["door", "listener"], _calls);
        Assert.Equal(["door"], named);
        Assert.Equal(1, tween.tweenEvents[0].currentLoop);
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) host.Frame(Step);
    }

    /// <summary>
    /// The listeners are attached before a test adds its own, so the list entry comes first. Tweens
    /// built in the same test share the list.
    /// </summary>
    private ProbeTween Tween(float duration, params (string name, float time, ExecuteFlag flag)[] events)
    {
        var tween = new GameObject("Tween").AddComponent<ProbeTween>();
        tween.duration = duration;
        tween.OnSetBeginState.AddListener(() => _calls.Add("begin"));
        tween.OnSetEndState.AddListener(() => _calls.Add("end"));
        foreach (var (name, time, flag) in events)
        {
            var tweenEvent = new TweenEvent { eventName = name, time = time, executeFlag = flag };
            tweenEvent.currentEvent.AddListener(() => _calls.Add(name));
            tween.tweenEvents.Add(tweenEvent);
        }
        return tween;
    }
}
