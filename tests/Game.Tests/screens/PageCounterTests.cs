/*
 * Checks how a page counter grows and shrinks its row of dots and which dot it shows. The
 * constructor wires root and template by hand, so each test only has to call Initialize before it
 * selects a page.
 */
using Game.Tests.Foundation.Views;
using Nolvex.UiSystem;
using ScreenSystem;

namespace Game.Tests.Screens;

public sealed class PageCounterTests : GameTest
{
    private readonly PageCounter _counter;

    public PageCounterTests()
    {
        var dot = Templates.BuildAny(() => ViewFixture.Build<View>("Dot", 0.1f));
        _counter = new GameObject("Pages", typeof(RectTransform)).AddComponent<PageCounter>();
        _counter.root = new GameObject("Row", typeof(RectTransform)).transform;
        _counter.root.SetParent(_counter.transform, false);
        _counter.pageObjectTemplate = dot;
    }

    [Fact]
    public void InitializeKeepsTheFirstDotsAndSelectsTheFirst()
    {
        _counter.Initialize(5);
        // Copied to lists now, because the second Initialize changes the collection.
        var first = _counter.PageObjects.Take(3).ToList();
        var removed = _counter.PageObjects.Skip(3).ToList();
        Assert.All(_counter.PageObjects, dot => Assert.Same(_counter.root, dot.transform.parent));

        _counter.Initialize(3);
        // Destroyed objects go at the end of a frame, so one must pass before the surplus dots
        // count as gone.
        host.RunFrames(1);
        Assert.Equal(first, _counter.PageObjects);
        Assert.All(removed, dot => Assert.False(dot.IsAlive()));
        Assert.Equal([true, false, false], _counter.PageObjects.Select(dot => dot.IsShown));

        // Zero pages leaves the three dots in place instead of clearing them.
        _counter.Initialize(0);
        Assert.Equal(3, _counter.PageObjects.Count);
    }

    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void SelectPageShowsOnlyTheDotAtTheIndex(int index, bool[] shown)
    {
        // Three dots have indices 0 to 2, so 3 and -1 select nothing and hide all of them.
        _counter.Initialize(3);
        _counter.SelectPage(index);
        Assert.Equal(shown, _counter.PageObjects.Select(dot => dot.IsShown));
    }
}
