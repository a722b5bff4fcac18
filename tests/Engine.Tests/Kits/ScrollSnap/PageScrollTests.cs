/*
 * Checks a horizontal scroll that snaps to pages, using simulated drags, taps and direct calls.
 * The constructor builds three pages in a view 600 wide and starts on the middle one, so the
 * content rests at -600 times the page index. Page events and cell clicks go into one list, which
 * therefore shows their order as well as their number.
 */
using Engine.Tests.UI;
using GameEngine.UI;
using Kits.ScrollSnap;

namespace Engine.Tests.Kits.ScrollSnap;

public sealed class PageScrollTests : EngineTest
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly List<string> _events = new();
    private readonly PageScroll _scroll;

    public PageScrollTests()
    {
        UiScene.EventSystem();
        var view = UiScene.Rect("Pages", UiScene.Canvas("Canvas").transform, Vector2.Zero, new Vector2(600, 400));
        view.gameObject.AddComponent<Image>();
        _scroll = view.gameObject.AddComponent<PageScroll>();
        for (var i = 0; i < 3; i++)
        {
            var page = UiScene.Rect($"Page {i}", view, Vector2.Zero, new Vector2(10, 10));
            UiScene.Button($"Cell {i}", page, Vector2.Zero, new Vector2(300, 300), _events);
            _scroll.AddChild(page.gameObject);
        }
        // The jump comes before the listeners are added, so the event list starts empty.
        _scroll.GoToPage(1, immediately: true);
        _scroll.onPageChanged.AddListener(p => _events.Add($"page {p}"));
        _scroll.onPageChangeEnd.AddListener(p => _events.Add($"end {p}"));
    }

    /// <summary>
    /// From page 1, a slow drag of 200 is a third of a page and falls back, while 400 is two thirds
    /// and moves on. A drag of 150 in 3 frames is a flick and turns the page despite its short
    /// distance, and -1500 stops at the last page.
    /// </summary>
    [Theory]
    [InlineData(-200, 30, 1, new[] { "end 1" })]
    [InlineData(60, 30, 1, new[] { "end 1" })]
    [InlineData(-400, 40, 2, new[] { "page 2", "end 2" })]
    [InlineData(-150, 3, 2, new[] { "page 2", "end 2" })]
    [InlineData(150, 3, 0, new[] { "page 0", "end 0" })]
    [InlineData(-1500, 30, 2, new[] { "page 2", "end 2" })]
    public void A_drag_snaps_to_the_nearest_page_and_a_flick_to_the_next_one_it_heads_for(float dx, int frames, int page, string[] events)
    {
        host.Drag(Centre, Centre + new Vector2(dx, 5), frames);
        host.RunSeconds(0.5f);

        Assert.Equal(page, _scroll.currentPage);
        Assert.Equal(-600f * page, _scroll.content!.anchoredPosition.X, 2);
        Assert.Equal(events, _events);
    }

    [Fact]
    public void Page_steps_stop_at_the_ends_and_raise_one_change_each()
    {
        _scroll.NextPage();
        _scroll.NextPage();
        host.RunSeconds(0.5f);
        _scroll.GoToPage(-3);
        // GoToPage(-3) was already held to page 0, so this call raises nothing, like the second
        // NextPage above.
        _scroll.GoToPage(0);
        host.RunSeconds(0.5f);

        Assert.Equal(["page 2", "end 2", "page 0", "end 0"], _events);
        Assert.Equal(0f, _scroll.content!.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_tap_during_a_snap_lets_it_finish_and_hiding_the_scroll_settles_it_on_its_page()
    {
        _scroll.NextPage();
        host.RunFrames(3);
        host.Tap(Centre);
        host.RunSeconds(0.5f);
        Assert.Equal(-1200f, _scroll.content!.anchoredPosition.X, 2);

        _scroll.PreviousPage();
        host.RunFrames(3);
        _scroll.gameObject.SetActive(false);

        // No frame runs after hiding, so the snap must finish during deactivation itself.
        Assert.Equal(-600f, _scroll.content.anchoredPosition.X, 2);
        // The tap may also click a cell, so cell entries are left out.
        Assert.Equal(["page 2", "end 2", "page 1", "end 1"], _events.Where(e => !e.StartsWith("Cell", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pages_are_laid_out_view_wide_in_a_row_and_a_tap_still_reaches_a_cell()
    {
        host.RunFrames(1);
        // The view is centred on x = 640 and spans 340 to 940; page 0 lies one width of 600 to its
        // left.
        Assert.Equal((-260f, 160f, 340f, 560f), UiScene.ScreenBox((RectTransform)_scroll.content!.GetChild(0)));
        Assert.Equal((340f, 160f, 940f, 560f), UiScene.ScreenBox((RectTransform)_scroll.content.GetChild(1)));

        host.Tap(Centre);

        Assert.Equal(["Cell 1"], _events);
    }
}
