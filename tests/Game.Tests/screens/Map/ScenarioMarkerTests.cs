/*
 * Builds a badge by hand with entries for the Active and Completed states, then steps time past
 * the second one's delay and fade. The Failed state has no entry and must leave the badge as it
 * was.
 */
using Game.Content.Ui;
using Ui;
using Vextweens;

namespace Game.Tests.Screens.Map;

public class ScenarioMarkerTests : GameTest
{
    [Fact]
    public void EachStateShowsItsOwnObjectsAtOnceOrAfterItsDelayAndAStateWithoutAnEntryChangesNothing()
    {
        var go = new GameObject("Badge", typeof(RectTransform));
        // Kept inactive while it is put together, so the marker starts up only after its state
        // entries are filled in.
        go.SetActive(false);
        var active = Part(go, "Active");
        var done = Part(go, "Done");
        var group = go.AddComponent<CanvasGroup>();
        var doneAnimation = UiTweens.Timeline(go, UiTweens.Alpha(go, group, 0f, 1f, 0.2f));
        var marker = go.AddComponent<ScenarioMarker>();
        marker.stateInfos.Add(new ScenarioMarker.StateInfo { state = ScenarioMarker.State.Active, activeObjects = [active] });
        marker.stateInfos.Add(new ScenarioMarker.StateInfo { state = ScenarioMarker.State.Completed, delay = 0.5f, animation = doneAnimation, activeObjects = [done] });
        // Both parts are switched on first, so the check below proves that the marker turns them
        // off.
        active.SetActive(true);
        done.SetActive(true);
        go.SetActive(true);
        Assert.False(active.activeSelf || done.activeSelf, "a new badge starts with every state's objects off");
        Assert.Equal(0f, group.alpha);

        marker.SetState(ScenarioMarker.State.Active, true);
        Assert.True(active.activeSelf);

        marker.SetState(ScenarioMarker.State.Completed, false);
        Assert.False(active.activeSelf);
        host.RunSeconds(0.4f);
        Assert.False(done.activeSelf, "the completed state waits for its delay");
        // At 0.6 seconds in total the 0.5 second delay is over and the 0.2 second fade is about
        // halfway; at 0.9 it is complete.
        host.RunSeconds(0.2f);
        Assert.True(done.activeSelf);
        Assert.InRange(group.alpha, 0f, 0.99f);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, group.alpha);

        marker.SetState(ScenarioMarker.State.Failed, true);
        Assert.True(done.activeSelf);
        Assert.Equal(VextweenState.EndState, doneAnimation.CurrentState);
    }

    private static GameObject Part(GameObject parent, string name)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent.transform, false);
        return part;
    }
}
