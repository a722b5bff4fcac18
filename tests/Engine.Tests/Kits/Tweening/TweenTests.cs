/*
 * Covers the life of a single tween: start, delay, loops, pause, completion and kill, plus the
 * transform and alpha shortcuts. Most tests drive the _value field through a setter, advance the
 * host by a known number of frames, and compare the value with the ease worked out by hand. At 60
 * frames a second, 30 frames are half of a one-second tween. Callbacks add to _events, which shows
 * both their order and whether they ran at all.
 */
using Engine.Tests.Math;
using Kits.Tweening;

namespace Engine.Tests.Kits.Tweening;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list and _value start fresh every
    /// time.
    /// </summary>
    private readonly List<string> _events = new();
    private float _value;

    [Fact]
    public void A_tween_eases_out_quad_by_default_completes_once_and_is_then_inactive()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f)
            .OnComplete(() => _events.Add("complete"))
            .OnKill(() => _events.Add("kill"));

        // Half of the duration with the default ease gives 1 - 0.5² = 0.75; a linear tween would
        // be at 0.5.
        host.RunFrames(30);
        Assert.Equal(0.75f, _value, 4);
        Assert.True(tween.IsPlaying());

        host.RunFrames(30);
        Assert.Equal(1f, _value);
        Assert.Equal(["complete", "kill"], _events);
        Assert.False(tween.IsActive());

        // More frames after the end must not fire the callbacks again.
        host.RunFrames(10);
        Assert.Equal(["complete", "kill"], _events);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => _events.Add($"start {_value}"));
        host.RunFrames(15);
        // Changed at frame 15, while the 30-frame delay is still running, so the tween has to
        // start from 5 and not from 0.
        _value = 5f;

        // The first 15 frames finish the delay and the other 30 cover half of the tween: 5 + (10 -
        // 5) * 0.5 = 7.5.
        host.RunFrames(15 + 30);

        Assert.Equal(["start 5"], _events);
        Assert.Equal(7.5f, _value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 2.5f, 3f)]
    public void Loops_restart_run_back_or_add_up(LoopType type, int loops, float at, float expectedThen, float expectedEnd)
    {
        // Yoyo at 1.25 s is a quarter of the way back, so 0.75, and its second loop ends at 0.
        // Incremental at 2.5 s has two finished loops plus half of the third, so 2.5.
        var tween = Tweens.Value(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetLoops(loops, type);

        host.RunSeconds(at);
        Assert.Equal(expectedThen, _value, 3);

        // Runs the remaining time and 0.1 s more, so the last frame is clearly past the end.
        host.RunSeconds(loops - at + 0.1f);
        Assert.Equal(expectedEnd, _value, 3);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_loops_keep_running_until_killed()
    {
        // A loop count of -1 means no end; after 10.25 s the value is a quarter into the eleventh
        // loop.
        var tween = Tweens.Value(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetLoops(-1);

        host.RunSeconds(10.25f);

        Assert.True(tween.IsPlaying());
        Assert.Equal(0.25f, _value, 3);
    }

    [Theory]
    [InlineData(false, 0.75f, "kill")]
    [InlineData(true, 1f, "complete kill")]
    public void Kill_by_id_stops_the_tween_with_or_without_its_completion(bool complete, float expected, string events)
    {
        // Any object can serve as an id, and Kill returns how many tweens it matched. The kill
        // comes at half time, so the value stays at 0.75 without completion and jumps to 1 with
        // it.
        var counter = new object();
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetId(counter)
            .OnComplete(() => _events.Add("complete")).OnKill(() => _events.Add("kill"));
        // Has another id and a long duration, so it must still be active at the end.
        var other = Tweens.To(() => 0f, _ => { }, 1f, 10f).SetId("other");
        host.RunFrames(30);

        Assert.Equal(1, Tweens.Kill(counter, complete));
        host.RunFrames(30);

        Assert.Equal(expected, _value, 4);
        Assert.Equal(events, string.Join(' ', _events));
        Assert.False(Tweens.IsTweening(counter));
        Assert.True(other.IsActive());
    }

    [Fact]
    public void Kill_by_target_finds_transform_tweens_and_string_ids_match_by_value()
    {
        var box = new GameObject("box").transform;
        // No id is set here: the shortcut itself makes the transform the key that Kill and
        // IsTweening look for.
        box.TweenMove(Vector3.One, 1f);
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetId("Update" + "Heap");

        Assert.Equal(1, Tweens.Kill(box));
        Assert.Equal(1, Tweens.Kill("UpdateHeap"));
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var box = new GameObject("box").transform;
        var tween = box.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => _events.Add("complete"));
        host.RunFrames(30);

        EngineObject.Destroy(box.gameObject);
        // One frame lets the destruction take effect before the position is read. The 60 frames
        // after it go beyond the tween's planned end, so a tween still running would move the box
        // or complete.
        host.RunFrames(1);
        var reached = box.localPosition;
        host.RunFrames(60);

        Assert.Equal(reached, box.localPosition);
        Assert.False(tween.IsActive());
        Assert.Empty(_events);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_not_unscaled_ones()
    {
        var unscaled = 0f;
        Tweens.Value(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear);
        // SetUpdate(true) puts the tween on unscaled time. It gains 30 frames while the scale is
        // zero and reaches 45/60 = 0.75; the scaled one stays at 15/60 = 0.25.
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(true);
        host.RunFrames(15);

        Time.timeScale = 0f;
        host.RunFrames(30);

        Assert.Equal(0.25f, _value, 3);
        Assert.Equal(0.75f, unscaled, 3);
    }

    [Fact]
    public void Pause_play_restart_and_complete()
    {
        var tween = Tweens.Value(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).OnComplete(() => _events.Add("complete"));
        host.RunFrames(30);

        tween.Pause();
        host.RunFrames(30);
        Assert.Equal(0.5f, _value, 3);
        Assert.False(tween.IsPlaying());

        // Restart writes the start value at once, without waiting for a frame, and also ends the
        // pause.
        tween.Restart();
        Assert.Equal(0f, _value);
        host.RunFrames(15);
        Assert.Equal(0.25f, _value, 3);

        // Complete also acts within the call: the end value, the callback and the deactivation are
        // checked with no frame in between.
        tween.Complete();
        Assert.Equal(1f, _value);
        Assert.Equal(["complete"], _events);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_curve_eases_the_tween()
    {
        // The curve's output is used as the progress, and this one falls from 1 to 0. At a quarter
        // of the time it gives 0.75, so the value is 7.5 and on its way down to 0.
        Tweens.Value(0f, 10f, 1f, v => _value = v).SetEase(AnimationCurve.Linear(0f, 1f, 1f, 0f));

        host.RunFrames(15);

        Assert.Equal(7.5f, _value, 3);
    }

    [Fact]
    public void Transform_tweens_move_turn_and_scale_in_world_and_local_space()
    {
        var parent = new GameObject("parent").transform;
        // The parent's scale and offset make world and local values differ: world (4, 5, 0) is
        // local (2, 0, 0), and a world scale of 6 is a local scale of 3.
        parent.localScale = new Vector3(2f, 2f, 2f);
        parent.position = new Vector3(0f, 5f, 0f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);

        child.TweenMove(new Vector3(4f, 5f, 0f), 0.5f);
        child.TweenLocalRotate(new Vector3(0f, 270f, 0f), 0.5f).SetEase(Ease.Linear);
        child.TweenWorldScale(new Vector3(6f, 6f, 6f), 0.5f);
        host.RunSeconds(0.25f);
        // The turn to 270 degrees takes the short way through -90, so halfway is -45, read back as
        // 315. The long way would give 135.
        var halfway = child.localEulerAngles.Y;
        host.RunSeconds(0.5f);

        Assert.Equal(315f, halfway, 1);
        MathAssert.Near(new Vector3(4f, 5f, 0f), child.position);
        MathAssert.Near(new Vector3(2f, 0f, 0f), child.localPosition);
        Assert.Equal(3f, child.localScale.X, 4);
        Assert.Equal(6f, child.lossyScale.Y, 4);
    }

    [Fact]
    public void An_alpha_tween_changes_only_the_alpha()
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);

        host.RunFrames(30);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), colour);
    }
}
