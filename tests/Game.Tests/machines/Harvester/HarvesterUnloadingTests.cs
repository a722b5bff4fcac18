/*
 * Drives the two ways a harvester unloads, bales pushed out through a door and corn poured from a
 * tube into a trailer, and checks what the scene shows at chosen moments of simulated time. Baler,
 * Heap and Node build bare rigs in code, so the sizes and durations the expected numbers rest on
 * are set here. A test feeds a collected share between 0 and 1, lets the host run, then reads bale
 * counts, the door's state or the heap's blend shape.
 */
using Game.Content.Harvester;
using Game.Machines;
using Vextweens;

namespace Game.Tests.Machines.Harvester;

public sealed class HarvesterUnloadingTests : GameTest
{
    /// <summary>
    /// The counts are running totals after each call, not bales per call. In the last row 0.1 and
    /// 0.2 stay below the first quarter, and the jump to 1 gives one bale plus the extra one, hence
    /// 2.
    /// </summary>
    public static TheoryData<float[], int[]> BaleSteps => new()
    {
        // Four bales to the goal: one at each quarter, and the last quarter brings an extra one.
        { [0.25f, 0.5f, 0.75f, 1f], [1, 2, 3, 5] },
        // A jump over two quarters gives one bale; the next call catches up by one.
        { [0.6f, 0.7f], [1, 2] },
        { [0.1f, 0.2f, 1f], [0, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(BaleSteps))]
    public void A_baler_pushes_out_one_bale_a_cut_step_at_most_and_an_extra_one_at_the_goal(float[] percents, int[] bales)
    {
        var (pack, _, _) = Baler();

        // Each bale is left where it was pushed out, beside the harvester rather than under it.
        var seen = percents.Select(percent =>
        {
            pack.CollectCorn(percent);
            // The rig's own Bale Exit and Bale Detector nodes share the prefix, but they are
            // children of the harvester and so are not counted among the scene's roots.
            return SceneManager.GetActiveScene().GetRootGameObjects().Count(root => root.name.StartsWith("Bale"));
        }).ToArray();

        Assert.Equal(bales, seen);
    }

    [Fact]
    public void The_door_opens_for_a_bale_and_closes_once_the_bale_has_left_it()
    {
        var (pack, _, door) = Baler();

        pack.CollectCorn(0.25f);
        host.RunSeconds(0.05f);
        Assert.Equal(VextweenState.PlayedForward, door.CurrentState);

        Assert.True(host.RunUntil(() => door.CurrentState == VextweenState.BeginState, 3f), $"the door stayed {door.CurrentState}");
        host.RunSeconds(0.5f);
        Assert.Equal(75f, pack.harvesterHeap!.GetBlendShapeWeight(0), 1);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Bales_share_one_exit_watch_so_the_first_bale_out_ends_the_watch_of_a_later_one()
    {
        var (pack, _, _) = Baler();
        var closed = new List<string>();

        pack.SpawnPack(() => closed.Add("first"));
        host.RunFrames(2);
        pack.SpawnPack(() => closed.Add("second"));
        host.RunSeconds(3f);

        Assert.Equal(["first"], closed);
    }

    [Fact]
    public void The_tube_turns_to_the_trailer_pours_after_its_delay_and_a_step_while_pouring_retargets_the_heap_at_once()
    {
        var root = new GameObject("Harvester").transform;
        var tube = Node("Tube", root, new Vector3(0f, 2f, 0f));
        var trailer = Node("Trailer", null, new Vector3(5f, 0f, 0f));
        var heap = Heap(trailer);
        var effect = tube.gameObject.AddComponent<ParticleSystem>();
        effect.Stop();
        var drop = root.gameObject.AddComponent<HarvesterDropHandler>();
        (drop.harvesterTube, drop.harvesterTrailer, drop.trailerHeap, drop.dropInTrailerFX) = (tube, trailer, heap, effect);
        (drop.dropDelay, drop.dropTime, drop.timeToStart) = (0.5f, 1f, 0.4f);

        drop.StartHandler(null);
        host.RunSeconds(0.6f);
        // The trailer lies 2 below the tube and 5 away, so a straight aim would give a dot product
        // of about 0.93. Passing 0.99 needs an aim kept level.
        Assert.True(Vector3.Dot(tube.forward, Vector3.UnitX) > 0.99f, $"the tube looks along {tube.forward}");

        drop.CollectCorn(0.2f);
        // Still inside the 0.5 s drop delay, so neither the effect nor the heap may have changed;
        // the next 0.2 s crosses it.
        host.RunSeconds(0.4f);
        Assert.False(effect.isEmitting);
        Assert.Equal(100f, heap.GetBlendShapeWeight(0));
        host.RunSeconds(0.2f);
        Assert.True(effect.isEmitting);
        drop.CollectCorn(0.5f);
        // Just over the 1 s drop time. A second wait of 0.5 s for the delay would leave the heap
        // short of its goal here. The share is a total, so 0.2 followed by 0.5 ends at 50 and not
        // at 30.
        host.RunSeconds(1.05f);
        Assert.Equal(50f, heap.GetBlendShapeWeight(0), 1);
        Assert.False(effect.isEmitting);

        var back = false;
        drop.FinishHandler(() => back = true);
        Assert.True(host.RunUntil(() => back, 1f));
        Assert.True(Vector3.Dot(tube.forward, Vector3.UnitZ) > 0.999f, $"the tube looks along {tube.forward}");
        Assert.Empty(log.Errors);
    }

    private static (HarvesterPackHandler, Transform, VextweenAnimation) Baler()
    {
        var root = new GameObject("Harvester").transform;
        var spawn = Node("Bale Exit", root, new Vector3(0f, 1f, 0f));
        var detector = Node("Bale Detector", root, new Vector3(0f, 1f, 0f)).gameObject.AddComponent<BoxCollider>();
        // A bale of 0.8 centred here lies wholly inside and has to travel 0.75 + 0.4 = 1.15 along
        // an axis before it is out, which is when the door may close.
        detector.size = new Vector3(1.5f, 1.5f, 1.5f);
        detector.isTrigger = true;
        var doorLeaf = Node("Door", root, Vector3.Zero);
        var swing = doorLeaf.gameObject.AddComponent<VextweenPosition>();
        (swing.target, swing.endPosition, swing.duration) = (doorLeaf, Vector3.UnitY, 0.2f);
        var door = doorLeaf.gameObject.AddComponent<VextweenAnimation>();
        door.tweensInfos.Add(new TweenInfo { tween = swing });
        door.UpdateDuration();
        var pack = root.gameObject.AddComponent<HarvesterPackHandler>();
        pack.packTemplate = GameEngine.Templates.Build(() =>
        {
            var bale = new GameObject("Bale");
            bale.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
            return bale;
        }).AddComponent<Rigidbody>();
        (pack.spawnPackPoint, pack.detectPackCollider, pack.openDoorAnimation, pack.forcePower, pack.spawnPackCount) = (spawn, detector, door, 400f, 4);
        pack.harvesterHeap = Heap(root);
        pack.StartHandler(null);
        return (pack, spawn, door);
    }

    private static SkinnedMeshRenderer Heap(Transform parent)
    {
        var heap = Node("Heap", parent, Vector3.Zero).gameObject.AddComponent<SkinnedMeshRenderer>();
        heap.sharedMesh = CropMeshes.Heap(1f, 0.5f);
        // Starting full, the weight reads 100 minus the collected share: 0.25 leaves 75.
        heap.SetBlendShapeWeight(0, 100f);
        return heap;
    }

    private static Transform Node(string name, Transform? parent, Vector3 position)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        // Set after parenting and in world space, so callers give world coordinates whatever the
        // parent's place.
        node.position = position;
        return node;
    }
}
