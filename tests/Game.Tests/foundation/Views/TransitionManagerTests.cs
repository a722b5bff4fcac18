/*
 * Checks how a transition manager shows and hides a cover, and above all when its callbacks run.
 * The constructor registers one fade of half a second, built as an animated view, under the type
 * the tests ask for. Callbacks that wait for an animation come through the manager in a later
 * frame, while requests with nothing to do are answered inside the call.
 */
using TransitionSystem;

namespace Game.Tests.Foundation.Views;

public sealed class TransitionManagerTests : GameTest
{
    private readonly TransitionManager _manager;
    private readonly Transition _fade;

    public TransitionManagerTests()
    {
        _fade = ViewFixture.Build<Transition>("Fade", 0.5f);
        _fade.type = TransitionType.Fade;
        _manager = new GameObject("Transitions").AddComponent<TransitionManager>();
        _manager.transitions.Add(_fade);
    }

    [Fact]
    public void AShowCallsBackOnTheFrameAfterTheCoverIsComplete()
    {
        // -1 stands for not called. The listener sits on the timeline that the fixture puts on the
        // same object, so both frame numbers come from one run.
        var calledAt = -1;
        var coveredAt = -1;
        _fade.GetComponent<Vextweens.VextweenAnimation>()!.OnSetEndState.AddListener(() => coveredAt = Time.frameCount);
        _manager.Show(TransitionType.Fade, false, () => calledAt = Time.frameCount);
        host.RunSeconds(1f);
        Assert.True(coveredAt > 0);
        Assert.Equal(coveredAt + 1, calledAt);
        Assert.Contains(_fade, _manager.ActiveTransitions);
    }

    [Fact]
    public void ASecondShowAndAHideOfNothingCallBackAtOnce()
    {
        var first = 0;
        var second = 0;
        var hideNothing = 0;
        _manager.Hide(TransitionType.Fade, false, () => hideNothing++);
        _manager.Show(TransitionType.Fade, false, () => first++);
        _manager.Show(TransitionType.Fade, false, () => second++);
        var missing = 0;
        _manager.Show(TransitionType.None, false, () => missing++);
        // The first show is still fading and so has not called back. The other three had nothing
        // to wait for: no cover to hide, one already showing, and a type with no registered
        // transition.
        Assert.Equal((1, 0, 1, 1), (hideNothing, first, second, missing));
        host.RunSeconds(1f);
        Assert.Equal(1, first);
    }

    [Fact]
    public void AHideDeactivatesTheCoverAndCallsBackTheFrameAfterIt()
    {
        _manager.Show(TransitionType.Fade, true, null);
        host.RunFrames(1);
        var hidden = 0;
        _manager.Hide(TransitionType.Fade, false, () => hidden++);
        host.RunSeconds(1f);
        Assert.Equal(1, hidden);
        Assert.Empty(_manager.ActiveTransitions);
        Assert.False(_fade.gameObject.activeSelf);
    }

    /// <summary>
    /// An interrupted show still calls back, after the hide and with the cover no longer active. A
    /// show callback is therefore no proof that the screen is covered.
    /// </summary>
    [Fact]
    public void AHideDuringTheShowStartsAtOnceAndTheInterruptedShowCallsBackWhenTheCoverIsReset()
    {
        var calls = new List<(string call, bool active)>();
        _manager.Show(TransitionType.Fade, false, () => calls.Add(("show", _manager.ActiveTransitions.Contains(_fade))));
        host.RunSeconds(0.2f);
        _manager.Hide(TransitionType.Fade, false, () => calls.Add(("hide", _manager.ActiveTransitions.Contains(_fade))));
        Assert.False(_fade.IsShown);
        // Shorter than the 0.2 seconds already played, so the way back is not finished.
        host.RunSeconds(0.15f);
        Assert.Empty(calls);

        host.RunSeconds(1f);
        Assert.Equal([("hide", false), ("show", false)], calls);
        Assert.False(_fade.gameObject.activeSelf);
    }

    [Fact]
    public void APendingCallbackIsDroppedWhenTheManagerIsDestroyed()
    {
        var called = 0;
        // Even an immediate show defers its callback, otherwise it would have run before the
        // manager is destroyed.
        _manager.Show(TransitionType.Fade, true, () => called++);
        EngineObject.DestroyImmediate(_manager.gameObject);
        host.RunFrames(3);
        Assert.Equal(0, called);
    }

    [Fact]
    public void ATransitionThatDisablesOnAwakeStartsInactiveAndHidden()
    {
        // The flag is set on a template, so that the copy wakes with it already in place.
        var template = Templates.Build(() =>
        {
            var transition = ViewFixture.Build<Transition>("Cover", 0.5f);
            transition.disableOnAwake = true;
            return transition.gameObject;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<Transition>()!;
        Assert.False(copy.gameObject.activeSelf);
        Assert.False(copy.IsShown);
    }
}
