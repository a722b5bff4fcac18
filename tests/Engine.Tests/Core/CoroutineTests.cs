/*
 * Checks when coroutines run and what stops them. Each test starts small iterators on a Runner,
 * which only owns them and collects their steps, and then moves time on with host. The order and
 * number of the recorded steps show which waits have ended.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> steps = new();
    }

    private IEnumerator Sequence(Runner runner, bool open)
    {
        runner.steps.Add($"start@{Time.frameCount}");
        yield return null;
        runner.steps.Add($"frame@{Time.frameCount}");
        yield return new WaitForSeconds(0.5f);
        runner.steps.Add("seconds");
        // Yielding an iterator runs it to its end before this one goes on, so "nested" and "fixed"
        // come before "after nested".
        yield return Nested(runner);
        runner.steps.Add("after nested");
        // The parameter is never reassigned, so the true passed by the test lets this wait end at
        // its first check.
        yield return new WaitUntil(() => open);
        runner.steps.Add("done");
    }

    private static IEnumerator Nested(Runner runner)
    {
        runner.steps.Add("nested");
        yield return new WaitForFixedUpdate();
        runner.steps.Add("fixed");
    }

    [Fact]
    public void RoutinesRunToTheirFirstYieldAtOnceAndThenAsTheirWaitsAsk()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        // Brings the frame count to 1, so "start@1" recorded before the next frame proves that the
        // first part runs inside StartCoroutine.
        host.RunFrames(1);
        var coroutine = runner.StartCoroutine(Sequence(runner, open: true))!;
        Assert.Equal(new[] { "start@1" }, runner.steps);

        host.RunFrames(1);
        Assert.Equal(new[] { "start@1", "frame@2" }, runner.steps);
        // Stops just short of the 0.5 second wait; the further 0.1 seconds pass it and leave time
        // for the fixed step and the remaining waits.
        host.RunSeconds(0.45f);
        Assert.DoesNotContain("seconds", runner.steps);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "start@1", "frame@2", "seconds", "nested", "fixed", "after nested", "done" }, runner.steps);
        Assert.True(coroutine.isDone);
    }

    [Fact]
    public void ScaledWaitsFreezeWithTimeAndRealtimeWaitsDoNot()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        runner.StartCoroutine(Wait(runner, new WaitForSeconds(0.2f), "scaled"));
        runner.StartCoroutine(Wait(runner, new WaitForSecondsRealtime(0.2f), "real"));
        host.RunSeconds(1f);
        // One second is well past both 0.2 second waits, but scaled time stands still at a time
        // scale of 0.
        Assert.Equal(new[] { "real" }, runner.steps);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsRoutines()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var other = new GameObject("o").AddComponent<Runner>();
        runner.StartCoroutine(Forever(runner));
        other.StartCoroutine(Forever(other));
        host.RunFrames(2);
        runner.gameObject.SetActive(false);
        EngineObject.Destroy(other.gameObject);
        host.RunFrames(3);
        // One tick comes at the start and one in each of two frames, making 3. Destroy waits until
        // the end of the frame, so the other runner ticks once more, making 4.
        Assert.Equal(3, runner.steps.Count);
        Assert.Equal(4, other.steps.Count);
        Assert.Equal(0, CoroutineScheduler.Count);
        // Enabling the behaviour does not activate its object, so starting a routine still gives
        // null and logs an error.
        runner.enabled = true;
        Assert.Null(runner.StartCoroutine(Forever(runner)));
        Assert.True(log.HasError("inactive"));
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndAFailingRoutineIsLogged()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var inner = runner.StartCoroutine(Wait(runner, new WaitForSeconds(0.1f), "inner"))!;
        runner.StartCoroutine(WaitFor(runner, inner));
        runner.StartCoroutine(Failing());
        host.RunSeconds(0.3f);
        // The outer routine waits on the inner one's handle, so it must come second, and the
        // failing routine must not disturb either.
        Assert.Equal(new[] { "inner", "outer" }, runner.steps);
        Assert.True(log.HasError("routine broke"));
    }

    private static IEnumerator Wait(Runner runner, object wait, string label)
    {
        // The wait is typed as object so that scaled and real time waits can share this helper.
        yield return wait;
        runner.steps.Add(label);
    }

    private static IEnumerator WaitFor(Runner runner, Coroutine other)
    {
        yield return other;
        runner.steps.Add("outer");
    }

    private static IEnumerator Forever(Runner runner)
    {
        while (true)
        {
            runner.steps.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        // Yielding first makes the exception arise in a later frame, from the scheduler, and not
        // inside StartCoroutine.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }
}
