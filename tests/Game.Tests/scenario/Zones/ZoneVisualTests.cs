/*
 * Checks the order and timing in which ZoneVisual shows and hides its parts. The constructor
 * assembles a visual with a different delay for each part and activates it only when the fields
 * are set. The tests call Show or Hide, run the clock to points between the delays and look at
 * which objects are active. InstantViewAnimation ends at once, so the delays alone decide the
 * timing.
 */
using Game.Scenario;

namespace Game.Tests.Scenario.Zones;

public sealed class ZoneVisualTests : GameTest
{
    private readonly GameObject _zone = new("Zone");
    private readonly ZoneVisual _visual;
    private readonly InstantViewAnimation _animation;

    public ZoneVisualTests()
    {
        var root = new GameObject("Visual");
        root.SetActive(false);
        root.transform.SetParent(_zone.transform, false);
        root.transform.localPosition = new Vector3(0f, 0f, 2f);
        _visual = root.AddComponent<ZoneVisual>();
        _animation = root.AddComponent<InstantViewAnimation>();
        _visual.animation = _animation;
        _visual.mainEffect = ZoneFixture.Effect(root.transform, "MainEffect");
        // A child of the zone, not of the visual, so deactivating the visual does not take it
        // along.
        _visual.completeEffect = ZoneFixture.Effect(_zone.transform, "CompleteEffect");
        _visual.arrowTemplate = Templates.Build(() =>
        {
            var arrow = new GameObject("Arrow");
            arrow.AddComponent<InstantViewAnimation>();
            return arrow;
        }).GetComponent<InstantViewAnimation>();
        _visual.showDelay = 0.5f;
        _visual.arrowShowDelay = 1f;
        _visual.completeEffectDelay = 0.2f;
        _visual.hideDelay = 0.4f;
        _visual.arrowHideDelay = 0.7f;
        // Playing at activation, so the first test can see that start-up stops it.
        _visual.completeEffect.Play();
        root.SetActive(true);
    }

    [Fact]
    public void ItShowsAndHidesItselfItsEffectsAndTheArrowEachAfterItsDelay()
    {
        var point = new GameObject("ArrowPoint").transform;
        point.position = new Vector3(3f, 2f, 1f);
        // Activation alone has already hidden the visual, reset its animation once and stopped the
        // complete effect.
        Assert.False(_visual.gameObject.activeSelf);
        Assert.Equal(1, _animation.resets);
        Assert.False(_visual.CompleteEffect!.isPlaying);

        _visual.Show(point);
        var arrow = Arrows().Single();
        Assert.Equal(point.position, arrow.transform.position);
        Assert.False(arrow.gameObject.activeSelf);
        host.RunSeconds(0.4f);
        Assert.False(_visual.gameObject.activeSelf);
        // Now 0.6 s after Show: past showDelay 0.5, short of arrowShowDelay 1.
        host.RunSeconds(0.2f);
        Assert.True(_visual.gameObject.activeSelf && _visual.MainEffect!.isPlaying);
        Assert.Equal(1, _animation.shows);
        Assert.False(arrow.gameObject.activeSelf);
        host.RunSeconds(0.5f);
        Assert.True(arrow.gameObject.activeSelf);

        _visual.Hide();
        host.RunSeconds(0.15f);
        Assert.False(_visual.CompleteEffect.isPlaying);
        host.RunSeconds(0.1f);
        Assert.True(_visual.CompleteEffect.isPlaying);
        // Now 0.45 s after Hide: past hideDelay 0.4, while the arrow waits until 0.7.
        host.RunSeconds(0.2f);
        Assert.False(_visual.gameObject.activeSelf);
        Assert.True(arrow.gameObject.activeSelf);
        host.RunSeconds(0.3f);
        Assert.False(arrow.gameObject.activeSelf);
        Assert.True(arrow.IsAlive());
    }

    [Fact]
    public void ASecondShowMakesANewArrowAndLeavesTheFirstOneBehind()
    {
        _visual.Show(null);
        _visual.Show(null);
        host.RunSeconds(1.1f);
        var arrows = Arrows();
        Assert.Equal(2, arrows.Length);
        // Without a point the arrow takes the visual's own position.
        Assert.All(arrows, a => Assert.Equal(_visual.transform.position, a.transform.position));

        // The second Show supersedes the first arrow, which is neither shown nor later hidden but
        // stays alive.
        Assert.False(arrows[0].gameObject.activeSelf);
        Assert.True(arrows[1].gameObject.activeSelf);

        _visual.Hide();
        host.RunSeconds(0.8f);

        Assert.Equal((0, 1), (arrows[0].hides, arrows[1].hides));
        Assert.False(arrows[1].gameObject.activeSelf);
        Assert.True(arrows[0].IsAlive());
    }

    /// <summary>
    /// Passing true includes inactive arrows; the visual carries the same animation type, so it is
    /// filtered out.
    /// </summary>
    private InstantViewAnimation[] Arrows() =>
        _zone.GetComponentsInChildren<InstantViewAnimation>(true).Where(a => a.gameObject != _visual.gameObject).ToArray();
}
