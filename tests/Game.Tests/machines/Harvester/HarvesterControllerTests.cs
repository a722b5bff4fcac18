/*
 * Runs the harvester's work cycle on the registered vehicle template: unfolding, reaping, cutting
 * and folding back. Started and Finished report through callbacks, CollectCorn feeds the cut
 * share, and the tests compare the animation states and the cut effect against the host's clock.
 */
using Game.Content;
using Game.Content.Harvester;
using Game.Machines;
using Game.Vehicle;
using Vextweens;

namespace Game.Tests.Machines.Harvester;

public sealed class HarvesterControllerTests : GameTest
{
    [Fact]
    public void It_is_ready_after_unfolding_plus_its_delay_and_its_finish_answers_before_folding_back()
    {
        var harvester = Harvester();
        harvester.additionalDelay = 0.5f;
        var prepare = harvester.harvesterPrepareAnimation!;
        var ready = -1f;
        var start = Time.time;

        harvester.Started(() => ready = Time.time);
        Assert.True(host.RunUntil(() => ready >= 0f, 3f));
        // The callback waits for the whole unfolding and then the extra half second; the 0.05 s on
        // top allows for frame steps.
        Assert.InRange(ready - start, prepare.Duration + 0.5f, prepare.Duration + 0.55f);
        Assert.Equal(VextweenState.EndState, prepare.CurrentState);

        harvester.ChangeReaperState(true);
        host.RunSeconds(0.5f);
        Assert.Equal(VextweenState.PlayedForward, harvester.harvesterReaperAnimation!.CurrentState);
        harvester.CollectCorn(0.5f);
        Assert.True(harvester.cutCornFX!.isPlaying);

        VextweenState? prepareAtFinish = null;
        // The callback fires within the Finished call, while the harvester is still unfolded.
        // Folding then takes place during the next second, so a caller must not read the callback
        // as the end of the motion.
        harvester.Finished(true, () => prepareAtFinish = prepare.CurrentState);
        Assert.Equal(VextweenState.EndState, prepareAtFinish);
        Assert.False(harvester.cutCornFX.isPlaying);
        host.RunSeconds(1f);
        Assert.Equal(VextweenState.BeginState, prepare.CurrentState);
        Assert.Equal(VextweenState.BeginState, harvester.harvesterReaperAnimation.CurrentState);
    }

    [Fact]
    public void The_cut_effect_plays_for_its_time_after_the_last_cut_step()
    {
        var harvester = Harvester();
        var heap = harvester.GetComponentInChildren<SkinnedMeshRenderer>()!;
        harvester.cutCornTime = 1f;

        harvester.CollectCorn(0.2f);
        host.RunSeconds(0.7f);
        // The argument is the total share cut so far, not an addition: 100 × (1 - 0.6) = 40,
        // whereas summing 0.2 and 0.6 would leave 20.
        harvester.CollectCorn(0.6f);
        // Now 1.4 s after the first step but 0.7 s after the second, the effect still plays, so
        // each step restarts the one-second time. Another 0.4 s passes it.
        host.RunSeconds(0.7f);
        Assert.True(harvester.cutCornFX!.isPlaying);
        host.RunSeconds(0.4f);

        Assert.False(harvester.cutCornFX.isPlaying);
        // The heap's blend weight runs from 100 (empty) to 0 (full) with the share cut.
        Assert.Equal(40f, heap.GetBlendShapeWeight(0), 1);
        Assert.Empty(log.Errors);
    }

    private HarvesterController Harvester()
    {
        // Content is registered first, because the template is loaded by its path right after.
        GameContent.Register();
        var vehicle = EngineObject.Instantiate(Resources.Load<VehicleInfo>(HarvesterTemplate.Path)!, new Vector3(0f, HarvesterTemplate.RideHeight, 0f), Quaternion.Identity);
        host.RunFrames(1);
        return vehicle.GetComponent<HarvesterController>()!;
    }
}
