/*
 * Drives the fork buttons of a forklift that stays in place and checks where the forks stop and
 * who owns the pallet. The constructor sets the pallet over the forks; button commands then move
 * the fork animation, whose CurrentTime stands for fork height. Taking the pallet parents it to
 * the fork carriage, and dropping it restores the earlier parent.
 */
using Game.Content;
using Game.Content.Forklift;
using Game.Content.Vehicles;
using Game.Machines;
using Game.Vehicle;
using State = Game.Machines.ForkliftCargo.CargoState;

namespace Game.Tests.Machines.Forklift;

/// <summary>The forklift held still with a pallet at the scene's root standing over its forks.</summary>
public sealed class ForkliftVehicleControllerTests : GameTest
{
    private readonly ForkliftVehicleController _forks;
    private readonly ForkliftCargo _pallet;

    public ForkliftVehicleControllerTests()
    {
        GameContent.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(30f, 1f, 30f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var forklift = EngineObject.Instantiate(Resources.Load<VehicleInfo>(ForkliftTemplate.Path)!, new Vector3(0f, ForkliftTemplate.RideHeight, 0f), Quaternion.Identity);
        // Without this, physics could move the truck and shift the forks away from the pallet.
        forklift.RigidBody.isKinematic = true;
        _forks = forklift.GetComponent<ForkliftVehicleController>()!;
        // The middle of the forks' length, measured from where they start.
        var overForks = new Vector3(0f, 0f, ForkliftTemplate.ForkStartZ + ForkliftTemplate.ForkLength / 2f);
        _pallet = EngineObject.Instantiate(Resources.Load<ForkliftCargo>(PalletTemplate.Path)!, overForks, Quaternion.Identity);
        // A held-still truck lifts nothing by contact: the pallet simply rides on the fork carriage it is parented to.
        _pallet.GetComponent<Rigidbody>()!.isKinematic = true;
        host.RunFrames(2);
    }

    private float ForkTime => _forks.forkAnimation!.CurrentTime;

    [Fact]
    public void A_take_carries_the_forks_out_of_the_bottom_zone_and_outside_a_zone_they_only_come_back_to_its_top()
    {
        _forks.DriveVehicleDashboard_OnButtonDown(ForkliftVehicleController.ForkUpCommand);
        Assert.True(host.RunUntil(() => _pallet.CurrentState.Value == State.Lifted, 1f), $"the pallet stayed {_pallet.CurrentState.Value}");
        _forks.DriveVehicleDashboard_OnButtonUp(ForkliftVehicleController.ForkUpCommand);
        // The take happens while the forks are still in the bottom zone. With the button already
        // released they go on rising by themselves, and stop just past the threshold.
        Assert.True(ForkTime < _forks.BottomAnimationThreshold);
        host.RunSeconds(0.5f);
        Assert.InRange(ForkTime, _forks.BottomAnimationThreshold, _forks.BottomAnimationThreshold + 0.05f);

        Hold(ForkliftVehicleController.ForkUpCommand, 0.5f);
        // Two seconds is longer than the way down needs. Still, away from a zone the forks halt at
        // the threshold and keep the pallet, as they may not enter the bottom zone with it.
        Hold(ForkliftVehicleController.ForkDownCommand, 2f);
        Assert.InRange(ForkTime, _forks.BottomAnimationThreshold - 0.05f, _forks.BottomAnimationThreshold);
        Assert.Same(_forks.forkTransform, _pallet.transform.parent);
    }

    [Fact]
    public void A_pallet_taken_from_the_scene_root_goes_back_there_when_it_is_set_down()
    {
        var dropped = 0;
        _forks.OnCargoDropped += () => dropped++;
        Hold(ForkliftVehicleController.ForkUpCommand, 0.5f);
        Assert.Same(_forks.forkTransform, _pallet.transform.parent);

        // The state is set by hand and DropCargo called directly, because this test is about the
        // parent and the event, not about how the ground is detected.
        _pallet.CurrentState.Value = State.Grounded;
        _forks.DropCargo(_pallet);

        // A null parent means the scene root, where the pallet stood before it was taken.
        Assert.Null(_pallet.transform.parent);
        Assert.Null(_forks.TakenCargo);
        Assert.Equal(1, dropped);
    }

    /// <summary>
    /// Presses, lets the clock run and releases, so the command is active for exactly this stretch.
    /// </summary>
    private void Hold(string command, float seconds)
    {
        _forks.DriveVehicleDashboard_OnButtonDown(command);
        host.RunSeconds(seconds);
        _forks.DriveVehicleDashboard_OnButtonUp(command);
    }
}
