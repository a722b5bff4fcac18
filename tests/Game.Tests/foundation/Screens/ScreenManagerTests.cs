/*
 * Checks the screen manager's rules for opening, ordering and hiding screens. The constructor
 * registers short-fading templates, and the tests then call Show, Hide and HideAll and advance
 * simulated time to see when callbacks run and what ActiveScreens holds by then. Immediate calls
 * finish before they return, which the tests use to set up a state without waiting. Animated calls
 * finish while the host runs, so many checks depend on waits that fall just before or after the
 * end of a fade.
 */
using Game.Tests.Foundation.Views;
using Kits.Publisher;
using Nolvex.UiSystem;
using ScreenSystem;

namespace Game.Tests.Foundation.Screens;

public sealed class ScreenManagerTests : GameTest
{
    private readonly ScreenManager _manager;

    /// <summary>
    /// Gives four types a 0.3 second fade. LootBox gets no template here, and the first test
    /// depends on it having none.
    /// </summary>
    public ScreenManagerTests()
    {
        _manager = new GameObject("Screens").AddComponent<ScreenManager>();
        ScreenFixture.AddTemplate(ScreenType.Map, 0.3f);
        ScreenFixture.AddTemplate(ScreenType.LoseMission, 0.3f);
        ScreenFixture.AddTemplate(ScreenType.Settings, 0.3f);
        ScreenFixture.AddTemplate(ScreenType.WinMission, 0.3f);
    }

    [Fact]
    public void AScreenOpensOncePerTypeAndAMissingTemplateOpensNothing()
    {
        var shown = 0;
        var map = _manager.Show(ScreenType.Map, false, () => shown++);
        Assert.NotNull(map);
        Assert.Equal(map.transform.parent, _manager.transform);

        var again = 0;
        Assert.Null(_manager.Show(ScreenType.Map, false, () => again++));
        var missing = 0;
        Assert.Null(_manager.Show(ScreenType.LootBox, false, () => missing++));
        // A refused show runs its callback synchronously, while the accepted one still waits for
        // its fade, so before any time passes the counts are (0, 1, 1).
        Assert.Equal((0, 1, 1), (shown, again, missing));

        host.RunSeconds(0.5f);
        Assert.Equal(1, shown);
        Assert.True(map.IsShown);
        Assert.Equal([map], _manager.ActiveScreens);

        _manager.Hide(ScreenType.Map, false, null);
        var whileHiding = 0;
        // A screen that is still hiding counts as open, so even an immediate show of its type
        // returns null, yet the callback runs.
        Assert.Null(_manager.Show(ScreenType.Map, true, () => whileHiding++));
        Assert.Equal(1, whileHiding);
        host.RunSeconds(0.5f);
        var openWhenCalled = false;
        // The callback runs inside Show, before the result is assigned, so it looks the screen up
        // by type to confirm that it is already listed.
        var reopened = _manager.Show(ScreenType.Map, true, () => openWhenCalled = _manager.ActiveScreens.Any(s => s.Type == ScreenType.Map));
        Assert.NotNull(reopened);
        Assert.True(openWhenCalled && reopened.IsShown);
    }

    [Fact]
    public void ShownScreensAreReportedExceptTheIgnoredOnes()
    {
        _manager.Show(ScreenType.Map, true, null);
        _manager.Show(ScreenType.Settings, true, null);
        var screens = TavrixSdk.analyticsEvents.Where(e => e.name == "screen").Select(e => e["screen"] as string).ToList();
        // Two screens were shown but one event is expected, because Settings is on the ignored
        // side.
        Assert.Single(screens);
        Assert.Equal("Map", screens[0]);
    }

    [Fact]
    public void ANewScreenSortsFiftyTimesTheScreensAlreadyOpen()
    {
        var a = _manager.Show(ScreenType.Map, true, null)!;
        var b = _manager.Show(ScreenType.LoseMission, true, null)!;
        var c = _manager.Show(ScreenType.Settings, true, null)!;
        // The order is 50 times the number of screens open beforehand: 0, 1 and 2 give 0, 50 and
        // 100.
        Assert.Equal([0, 50, 100], new[] { a, b, c }.Select(ScreenFixture.SortingOrder));
        Assert.True(c.GetComponent<Canvas>()!.overrideSorting);

        _manager.Hide(ScreenType.LoseMission, true, null);
        var d = _manager.Show(ScreenType.WinMission, true, null)!;
        // Two screens remain after the hide, so the new one gets 2 * 50 = 100 and ties with
        // Settings. The order comes from the current count, not from the highest order in use.
        Assert.Equal(100, ScreenFixture.SortingOrder(d));
    }

    [Fact]
    public void AHideCallsBackAfterItsAnimationWithTheScreenGoneFromTheListAndDestroyed()
    {
        var map = _manager.Show(ScreenType.Map, true, null)!;
        var seenOpen = true;
        var hiddenAt = -1f;
        _manager.Hide(ScreenType.Map, false, () =>
        {
            // Sampled inside the callback, because the rule is that the screen has left the list
            // before the caller hears of the hide.
            seenOpen = _manager.ActiveScreens.Contains(map);
            hiddenAt = Time.time;
        });
        var startedAt = Time.time;
        Assert.Equal(-1f, hiddenAt);
        host.RunUntil(() => hiddenAt >= 0f, 2f);
        Assert.False(seenOpen);
        // The fade lasts 0.3 seconds. The range leaves room for the callback landing on a frame
        // boundary.
        Assert.InRange(hiddenAt - startedAt, 0.29f, 0.35f);
        host.RunFrames(1);
        Assert.False(map.IsAlive());

        var notOpen = 0;
        // Hiding a type that is not open still calls back at once, so callers waiting on the
        // callback are not left hanging.
        _manager.Hide(ScreenType.LoseMission, false, () => notOpen++);
        Assert.Equal(1, notOpen);
    }

    [Fact]
    public void ASecondHideWhileHidingCallsBothBackAndDestroysOnce()
    {
        var map = _manager.Show(ScreenType.Map, true, null)!;
        var calls = new List<string>();
        _manager.Hide(ScreenType.Map, false, () => calls.Add("first"));
        host.RunSeconds(0.1f);
        // The second request arrives 0.1 seconds into the 0.3 second fade. It joins the running
        // hide, and the callbacks run in the order they were added.
        _manager.Hide(ScreenType.Map, false, () => calls.Add("second"));
        host.RunSeconds(0.5f);
        Assert.Equal(["first", "second"], calls);
        Assert.False(map.IsAlive());
        Assert.Empty(_manager.ActiveScreens);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnImmediateHideWhileHidingEndsTheHideAtOnce()
    {
        var map = _manager.Show(ScreenType.Map, true, null)!;
        var calls = new List<string>();
        _manager.Hide(ScreenType.Map, false, () => calls.Add("animated"));
        host.RunSeconds(0.1f);
        // The immediate hide completes the running one inside this call, so the earlier callback
        // runs first and the HideAll callback follows before the call returns.
        _manager.HideAll(true, () => calls.Add("all"));
        Assert.Equal(["animated", "all"], calls);
        Assert.Empty(_manager.ActiveScreens);
        // Runs past the point where the original fade would have ended, to show that neither
        // callback is repeated.
        host.RunSeconds(0.5f);
        Assert.Equal(2, calls.Count);
        Assert.False(map.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void HideAllCallsBackOnceWhenOneOfItsHidesLeavesNoScreenOpen()
    {
        var none = 0;
        // With nothing open there is no hide to wait for, so the callback runs at once.
        _manager.HideAll(false, () => none++);
        Assert.Equal(1, none);

        var all = 0;
        var openWhenCalled = -1;
        // Counts the calls and records how many screens are open at that moment, so (1, 0) means
        // one call with the list empty.
        ShowThreeAndHideAll(() => (all, openWhenCalled) = (all + 1, _manager.ActiveScreens.Count));
        host.RunSeconds(1f);
        Assert.Equal((1, 0), (all, openWhenCalled));

        var blocked = 0;
        ShowThreeAndHideAll(() => blocked++);
        host.RunSeconds(0.1f);
        // Opened during the fades, this screen is still listed when the last of the three hides
        // ends, so the callback must not run.
        var opened = _manager.Show(ScreenType.WinMission, true, null);
        host.RunSeconds(1f);
        Assert.Equal(0, blocked);
        Assert.Equal([opened!], _manager.ActiveScreens);

        var closedInTime = 0;
        _manager.Hide(ScreenType.WinMission, true, null);
        ShowThreeAndHideAll(() => closedInTime++);
        host.RunSeconds(0.1f);
        // This time the extra screen is gone again before the three fades end. The list is then
        // empty at the last hide, and the callback runs once.
        _manager.Show(ScreenType.WinMission, true, null);
        _manager.Hide(ScreenType.WinMission, true, null);
        host.RunSeconds(1f);
        Assert.Equal(1, closedInTime);
    }

    /// <summary>
    /// Opens three screens immediately, then starts animated hides on them, so the callback depends
    /// on three overlapping fades. The types must not be open already, or Show would refuse them.
    /// </summary>
    private void ShowThreeAndHideAll(Action callback)
    {
        _manager.Show(ScreenType.Map, true, null);
        _manager.Show(ScreenType.LoseMission, true, null);
        _manager.Show(ScreenType.Settings, true, null);
        _manager.HideAll(false, callback);
    }

    [Fact]
    public void AScreenHideWaitsForTheSlowestActiveChildView()
    {
        // The first number is the screen's own 0.3 second fade, and the rest are the fades of its
        // three child views.
        ScreenFixture.AddTemplate(ScreenType.Gachapon, 0.3f, 0.2f, 0.5f, 0.9f);
        var screen = (TestScreen)_manager.Show(ScreenType.Gachapon, true, null)!;
        foreach (var child in screen.childViews.Take(2)) child.Show(true, null);
        // The 0.9 second child is inactive and must not be waited for. The slowest remaining one
        // takes 0.5 seconds, so the hide is unfinished at 0.4 and done by 0.55.
        screen.childViews[2].gameObject.SetActive(false);

        var hidden = false;
        _manager.Hide(ScreenType.Gachapon, false, () => hidden = true);
        host.RunSeconds(0.4f);
        Assert.False(hidden);
        Assert.Contains(screen, _manager.ActiveScreens);
        host.RunSeconds(0.15f);
        Assert.True(hidden);
    }

    [Fact]
    public void ShowViewWithDelayShowsLaterDoesNothingWithoutAViewAndStopsWithItsScreen()
    {
        var screen = _manager.Show(ScreenType.Map, true, null)!;
        var noView = 0;
        // A null view gives null back and the callback is dropped, unlike a refused Show on the
        // manager, which still calls back.
        Assert.Null(screen.ShowViewWithDelay(null, 0.1f, () => noView++));
        host.RunSeconds(0.2f);
        Assert.Equal(0, noView);

        var view = ViewFixture.Build<View>("Badge", 0.2f);
        view.ResetAnimation();
        var shown = 0;
        Assert.Same(view, screen.ShowViewWithDelay(view, 0.5f, () => shown++));
        // At 0.4 seconds the 0.5 second delay is still running. At 0.8 both the delay and the 0.2
        // second fade, 0.7 in total, are over.
        host.RunSeconds(0.4f);
        Assert.False(view.IsShown);
        host.RunSeconds(0.4f);
        Assert.Equal(1, shown);

        var late = ViewFixture.Build<View>("Late", 0.2f);
        late.ResetAnimation();
        screen.ShowViewWithDelay(late, 0.5f, null);
        // The view is a separate object and outlives the screen, so it staying hidden shows that
        // the pending delay ended with the screen.
        _manager.Hide(ScreenType.Map, true, null);
        host.RunSeconds(1f);
        Assert.False(late.IsShown);
    }

    [Fact]
    public void AScreenOrChildDestroyedWhileHidingDoesNotHoldUpTheHide()
    {
        ScreenFixture.AddTemplate(ScreenType.Gachapon, 0.3f, 0.5f);
        var gachapon = (TestScreen)_manager.Show(ScreenType.Gachapon, true, null)!;
        gachapon.childViews[0].Show(true, null);
        _manager.Show(ScreenType.Map, true, null);
        var all = 0;
        _manager.HideAll(false, () => all++);
        host.RunSeconds(0.1f);
        // Destroys a child view that the Gachapon hide is waiting on, and then a whole screen in
        // mid-fade. Neither can report its own end any more, yet HideAll must still call back once
        // and the list must end up empty.
        EngineObject.Destroy(gachapon.childViews[0].gameObject);
        EngineObject.Destroy(_manager.ActiveScreens.First(s => s.Type == ScreenType.Map).gameObject);
        host.RunSeconds(0.5f);
        Assert.Equal(1, all);
        Assert.Empty(_manager.ActiveScreens);
    }
}
