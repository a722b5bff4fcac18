/*
 * Checks when a view changes its shown flag, runs its hooks and calls back, with and without an
 * animation. Views come from the fixture, whose timeline drives the alpha from 0 when hidden to 1
 * when shown. IsShown changes as soon as a show or hide is requested, while the callback of an
 * animated one waits for the timeline.
 */
using Nolvex.UiSystem;

namespace Game.Tests.Foundation.Views;

public sealed class ViewTests : GameTest
{
    /// <summary>
    /// Records the order of the protected hooks. Each override passes its arguments on to the base,
    /// so the view's own handling, including the continuation, still takes place.
    /// </summary>
    private sealed class HookedView : View
    {
        public readonly List<string> calls = new();

        protected override void OnShowStart(bool immediately, Action? continuation)
        {
            calls.Add("show start");
            base.OnShowStart(immediately, continuation);
        }

        protected override void OnShowFinish(bool immediately, Action? continuation)
        {
            calls.Add("show finish");
            base.OnShowFinish(immediately, continuation);
        }

        protected override void OnHideStart(bool immediately, Action? continuation)
        {
            calls.Add("hide start");
            base.OnHideStart(immediately, continuation);
        }
    }

    [Fact]
    public void WithoutAnimationShowRunsItsHooksAndCallsBackBeforeItReturns()
    {
        var view = ViewFixture.Build<HookedView>("plain", 1f, animated: false);
        var done = 0;
        view.Show(false, () => done++);
        Assert.True(view.IsShown);
        Assert.Equal(1, done);
        Assert.Equal(new[] { "show start", "show finish" }, view.calls);
    }

    /// <summary>
    /// An immediate show has its callback and final alpha in place on return, so no frame is run
    /// here.
    /// </summary>
    [Fact]
    public void AnImmediateShowEndsAtTheEndStateBeforeItReturns()
    {
        var view = ViewFixture.Build<View>("panel", 1f);
        var done = 0;
        view.Show(true, () => done++);
        Assert.Equal(1, done);
        Assert.Equal(1f, ViewFixture.Alpha(view));
    }

    [Fact]
    public void AnAnimatedHideCallsBackInTheFrameItsTimelineEnds()
    {
        var view = ViewFixture.Build<View>("panel", 1f);
        view.Show(true, null);
        var done = 0;
        view.Hide(false, () => done++);
        Assert.False(view.IsShown);
        host.RunSeconds(0.9f);
        Assert.Equal(0, done);
        host.RunSeconds(0.2f);
        Assert.Equal(1, done);
        Assert.Equal(0f, ViewFixture.Alpha(view));
    }

    /// <summary>
    /// A second show while the first is still playing must not replace or repeat the first
    /// callback.
    /// </summary>
    [Fact]
    public void TwoAnimatedShowsEachCallBackOnce()
    {
        var view = ViewFixture.Build<View>("panel", 0.5f);
        var first = 0;
        var second = 0;
        view.Show(false, () => first++);
        view.Show(false, () => second++);
        host.RunSeconds(1.5f);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void AnInterruptedHideCallsBackOnceWhenItsTimelineNextReachesTheBeginAndNeverAfterTheViewIsGone()
    {
        var view = ViewFixture.Build<View>("panel", 1f);
        view.Show(true, null);
        var hidden = 0;
        view.Hide(false, () => hidden++);
        host.RunSeconds(0.3f);
        var shown = 0;
        // Turns the timeline around before it reaches the begin, so the hide's callback stays
        // pending instead of being dropped.
        view.Show(false, () => shown++);
        host.RunSeconds(1.5f);
        Assert.Equal((0, 1), (hidden, shown));

        // The reset brings the timeline to its begin and releases the pending callback. The second
        // reset shows that it was removed after running.
        view.ResetAnimation();
        Assert.Equal(1, hidden);
        view.ResetAnimation();
        Assert.Equal(1, hidden);

        view.Show(true, null);
        var late = 0;
        view.Hide(false, () => late++);
        EngineObject.Destroy(view.gameObject);
        host.RunSeconds(1.5f);
        Assert.Equal(0, late);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The timeline stands still while the object is inactive, so a second of frames brings the
    /// hide no closer to its end.
    /// </summary>
    [Fact]
    public void AnInactiveViewWaitsForItsObjectBeforeFinishing()
    {
        var view = ViewFixture.Build<View>("panel", 0.5f);
        view.Show(true, null);
        var done = 0;
        view.Hide(false, () => done++);
        view.gameObject.SetActive(false);
        host.RunSeconds(1f);
        Assert.Equal(0, done);
        view.gameObject.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AViewThatResetsOnAwakeStartsHidden()
    {
        var template = Templates.Build(() =>
        {
            var view = ViewFixture.Build<View>("panel", 0.5f);
            view.resetAnimationOnAwake = true;
            // Starts the copy from a visible alpha, so that 0 can come only from the reset on
            // awake.
            view.GetComponent<CanvasGroup>()!.alpha = 1f;
            return view.gameObject;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<View>()!;
        Assert.False(copy.IsShown);
        Assert.Equal(0f, ViewFixture.Alpha(copy));
    }

    /// <summary>
    /// The template is inactive, so the copy does not wake until its own Show activates it. The
    /// reset on awake then runs in the middle of that show and must not leave the button hidden.
    /// </summary>
    [Fact]
    public void AButtonFirstWokenByItsOwnShowCountsAsShownAndEndsShown()
    {
        var template = Templates.Build(() =>
        {
            var button = ViewFixture.Build<Ui.AnimatedButton>("button", 0.5f);
            button.resetAnimationOnAwake = true;
            button.setObjectActive = true;
            button.gameObject.SetActive(false);
            return button.gameObject;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<Ui.AnimatedButton>()!;

        copy.Show(false, null);
        Assert.True(copy.IsShown);
        host.RunSeconds(1f);
        Assert.True(copy.IsShown);
        Assert.Equal(1f, ViewFixture.Alpha(copy));
    }
}
