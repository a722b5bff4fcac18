/*
 * Runs sequences on the test host and checks when their tweens, intervals and callbacks take
 * effect. The host advances 60 frames for a second, so positions on the timeline can be read as
 * frame numbers. Callbacks write to a shared event list, and the tests compare its order or length
 * after the frames have run.
 */
using Engine.Tests.Math;
using Kits.Tweening;

namespace Engine.Tests.Kits.Tweening;

public sealed class SequenceTests : EngineTest
{
    private readonly List<string> _events = new();

    [Fact]
    public void Callbacks_joins_and_intervals_fire_in_timeline_order()
    {
        // The prepended interval moves everything 0.5 s later. Tween a then runs from 0.5 to 1.5 s
        // and b, joined to its start, from 0.5 to 1 s; "i" moves from 0.25 to 0.75 s, which is
        // frame 45.
        var a = 0f;
        var b = 0f;
        var sequence = Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear).OnComplete(() => Record("a")))
            .Join(Tweens.Value(0f, 1f, 0.5f, v => b = v).SetEase(Ease.Linear).OnComplete(() => Record("b")))
            .AppendCallback(() => Record("c1"))
            .AppendInterval(0.5f)
            .InsertCallback(0.25f, () => Record("i"))
            .AppendCallback(() => Record("c2"))
            .PrependInterval(0.5f)
            .OnComplete(() => Record("sequence"));

        host.RunFrames(60);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b);
        host.RunFrames(70);

        Assert.Equal(2f, sequence.duration);
        Assert.Equal(["i@45", "b@60", "a@90", "c1@90", "c2@120", "sequence@120"], _events);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Appended_tweens_of_one_property_each_start_where_the_last_ended()
    {
        // After 0.75 s the second move is halfway from (1, 0, 0) to (1, 2, 0). Had it taken its
        // start when it was created, x would be 0.5.
        var box = new GameObject("box").transform;
        Tweens.Sequence()
            .Append(box.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(box.TweenLocalMove(new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear));

        host.RunFrames(45);

        MathAssert.Near(new Vector3(1f, 1f, 0f), box.localPosition);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_what_is_left_in_timeline_order()
    {
        var value = 0f;
        var sequence = Tweens.Sequence().SetId("steps")
            .Append(Tweens.Value(0f, 3f, 1f, v => value = v).OnComplete(() => _events.Add("tween")))
            .InsertCallback(0.9f, () => _events.Add("before end"))
            .AppendCallback(() => _events.Add("callback"))
            .OnComplete(() => _events.Add("sequence"))
            .OnKill(() => _events.Add("kill"));
        host.RunFrames(10);

        // Only 10 frames have passed, so nothing has fired yet. Completion plays the rest by
        // timeline position, 0.9 s before 1 s, and the kill callback comes last.
        Tweens.Kill("steps", complete: true);

        Assert.Equal(3f, value);
        Assert.Equal(["before end", "tween", "callback", "sequence", "kill"], _events);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_every_loop()
    {
        // Three loops of 0.5 s end at 1.5 s; running for 2 s also shows that no fourth tick
        // follows.
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => _events.Add("tick")).SetLoops(3);

        host.RunSeconds(2f);

        Assert.Equal(3, _events.Count);
    }

    private void Record(string name) => _events.Add($"{name}@{Time.frameCount}");
}
