/*
 * Follows a pallet through its states (grounded, lifted, locked, tilted) and the matching states
 * of the parking zone that receives it. The Zone, Pallet and Ground helpers build plain colliders,
 * and the tests then place the pallet by hand. Each move is followed by a few frames, since the
 * triggers, rays and lean are evaluated only while the host runs.
 */
using Game.Machines;
using R3;
using State = Game.Machines.ForkliftCargo.CargoState;
using ZoneState = Game.Machines.ForkliftCargoContainer.ContainerState;

namespace Game.Tests.Machines.Forklift;

public sealed class ForkliftCargoTests : GameTest
{
    /// <summary>
    /// Feet stand this far from the pallet's centre on both axes; the positions in the tests are
    /// worked out from it.
    /// </summary>
    private const float FootSpread = 0.5f;

    [Fact]
    public void A_pallet_is_in_a_zone_only_with_all_its_feet_inside_and_the_first_foot_out_takes_it_out()
    {
        var zone = Zone(new Vector3(0f, 0f, 0f), slots: 1);
        // The zone ends at x = 0.8: the pallet's right feet stand at x = 1, its left ones inside.
        var pallet = Pallet(new Vector3(0.5f, 0.1f, 0f), body: true);
        var inRange = new List<bool>();
        pallet.IsInContainerRange.Subscribe(inRange.Add).AddTo(pallet);
        // Marks the pallet as lifted, so entering the zone changes only its range flag. A grounded
        // pallet would be locked there.
        pallet.OnCargoTaken();
        host.RunFrames(3);
        Assert.False(pallet.IsInContainerRange.Value);

        // The right feet now centre on x = 0.7 and end at 0.75, just inside the zone's edge at
        // 0.8.
        pallet.transform.position = new Vector3(0.2f, 0.1f, 0f);
        host.RunFrames(3);
        Assert.True(pallet.IsInContainerRange.Value);

        pallet.transform.position = new Vector3(0.5f, 0.1f, 0f);
        host.RunFrames(3);
        Assert.False(pallet.IsInContainerRange.Value);
        // The leading false is the property's current value, delivered on subscribing; the other
        // two are the entry and the exit.
        Assert.Equal([false, true, false], inRange);
        Assert.Equal(State.Lifted, pallet.CurrentState.Value);
        Assert.Equal(ZoneState.None, zone.CurrentState.Value);
    }

    [Theory]
    [InlineData(1, ZoneState.Filled)]
    [InlineData(2, ZoneState.UnAvailable)]
    public void A_grounded_pallet_pushed_into_the_zone_is_locked_and_the_zone_fills_or_hides(int slots, ZoneState expected)
    {
        var zone = Zone(Vector3.Zero, slots);
        zone.Activate();
        var pallet = Pallet(new Vector3(5f, 0.1f, 0f), body: true);
        host.RunFrames(2);
        Assert.Equal(State.Grounded, pallet.CurrentState.Value);

        // The pallet is shifted along the ground without ever being taken, so entering the range
        // alone is enough to lock it.
        pallet.transform.position = new Vector3(0f, 0.1f, 0f);
        host.RunFrames(3);

        Assert.Equal(State.Locked, pallet.CurrentState.Value);
        Assert.Equal(expected, zone.CurrentState.Value);
        Assert.False(pallet.topTrigger!.gameObject.activeSelf);
        Assert.Equal(LayerMask.NameToLayer(ForkliftCargo.LockedLayerName), pallet.gameObject.layer);
    }

    [Fact]
    public void A_lifted_pallet_in_range_is_grounded_by_its_ray_only_once_lowered_onto_the_ground()
    {
        Ground();
        var zone = Zone(Vector3.Zero, slots: 1);
        // The zone reaches up to y = 1.5, so the pallet is in range at this height and only its
        // distance from the ground keeps it lifted.
        var pallet = Pallet(new Vector3(0f, 1f, 0f), body: true);
        pallet.OnCargoTaken();
        pallet.StartElevationCheck();
        host.RunFrames(3);
        Assert.True(pallet.IsInContainerRange.Value);
        Assert.Equal(State.Lifted, pallet.CurrentState.Value);

        // Lowers the ray's start from 0.96 to 0.11 above the ground, near enough for the ray to
        // ground the pallet, which the zone then locks.
        pallet.transform.position = new Vector3(0f, 0.15f, 0f);
        host.RunFrames(3);

        Assert.Equal(State.Locked, pallet.CurrentState.Value);
        Assert.Equal(ZoneState.Filled, zone.CurrentState.Value);
    }

    [Theory]
    [InlineData(40f, State.Grounded)]
    [InlineData(55f, State.Tilted)]
    public void A_pallet_leaning_past_its_limit_turns_tilted_for_good(float lean, State expected)
    {
        var pallet = Pallet(new Vector3(0f, 0.1f, 0f), body: false);
        host.RunFrames(1);

        // The limit lies between the two cases, 40 and 55 degrees.
        pallet.transform.rotation = Rot.Euler(lean, 0f, 0f);
        host.RunFrames(1);
        // Standing the pallet upright again must not undo Tilted; the state is read only after
        // this.
        pallet.transform.rotation = Quaternion.Identity;
        host.RunFrames(1);

        Assert.Equal(expected, pallet.CurrentState.Value);
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(20f, 1f, 20f);
        // Puts the top of the one-unit-high box at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
    }

    private static ForkliftCargoContainer Zone(Vector3 position, int slots)
    {
        var zone = new GameObject("Parking Zone");
        zone.transform.position = position;
        var area = zone.AddComponent<BoxCollider>();
        // Half the width is 0.8, the edge that the foot positions are measured against.
        area.size = new Vector3(1.6f, 3f, 1.6f);
        area.isTrigger = true;
        var container = zone.AddComponent<ForkliftCargoContainer>();
        container.slotsToFill = slots;
        return container;
    }

    /// <summary>A pallet with four feet and a trigger on top; a kinematic body lets a static zone see it.</summary>
    private static ForkliftCargo Pallet(Vector3 position, bool body)
    {
        var pallet = new GameObject("Pallet");
        // Kept inactive until the ray root and top trigger are assigned, so ForkliftCargo wakes
        // with its feet and references in place.
        pallet.SetActive(false);
        pallet.transform.position = position;
        if (body) pallet.AddComponent<Rigidbody>().isKinematic = true;
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var foot = new GameObject("Foot").AddComponent<BoxCollider>();
            foot.transform.SetParent(pallet.transform, false);
            foot.transform.localPosition = new Vector3(x * FootSpread, 0f, z * FootSpread);
            foot.size = new Vector3(0.1f, 0.1f, 0.1f);
        }
        var root = new GameObject("Ray Root").transform;
        root.SetParent(pallet.transform, false);
        // Feet reach down to -0.05, so the ray starts just above their soles.
        root.localPosition = new Vector3(0f, -0.04f, 0f);
        var top = new GameObject("Top").AddComponent<BoxCollider>();
        top.transform.SetParent(pallet.transform, false);
        top.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        top.isTrigger = true;
        var cargo = pallet.AddComponent<ForkliftCargo>();
        cargo.cargoRaycastRoot = root;
        cargo.topTrigger = top.gameObject.AddComponent<ForkliftTrigger>();
        pallet.SetActive(true);
        return cargo;
    }
}
