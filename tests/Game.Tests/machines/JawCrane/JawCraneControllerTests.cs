/*
 * Plays whole jobs of the crane controller: steering over cargo, gripping, carrying, dropping into
 * a bay and finishing. The constructor lays out a log on a pile and two bays, one for logs and one
 * for boards, then starts the crane, so a test begins in the Movement state. From there SteerTo
 * moves the hook with the stick, and Press pushes the action button and returns how many times it
 * was answered. The tests follow CraneState along with what the marker and the prepared state say
 * about the point below.
 */
using Core;
using Game.CargoSystem;
using Game.Content.JawCrane;
using Game.CraneSystem;
using Game.Vehicle;

namespace Game.Tests.Machines.JawCrane;

public sealed class JawCraneControllerTests : GameTest
{
    private static readonly Vector3 LogAt = new(-5f, 0f, 1f);

    private readonly JawCraneRig _rig;
    private readonly CargoItem _log;
    private readonly CargoContainer _pile;
    private readonly SortingCargoContainer _logBay;
    private readonly SortingCargoContainer _boardsBay;

    public JawCraneControllerTests()
    {
        _rig = new JawCraneRig(host);
        // After a drop the crane moves back to its start by itself under this setting, which the
        // AutoMoving checks rely on. It lives in a shared instance, so it is set before the crane
        // starts.
        GameSettings.Instance!.CurrentGeneralData.autoMovingCraneType = AutoMovingCraneType.OnStartPoint;
        var yard = new GameObject("Yard").transform;
        _log = EngineObject.Instantiate(Resources.Load<CargoItem>(SawmillCargo.LogPath)!, LogAt, Quaternion.Identity, yard);
        _pile = SawmillYard.Pile(yard, "Pile", LogAt, new Vector2(3f, 4f), [_log]);
        _logBay = SawmillYard.Bay(yard, "Log Bay", new Vector3(5f, 0f, 3f), new Vector2(3f, 3.6f), CargoType.Log, 0f);
        _boardsBay = SawmillYard.Bay(yard, "Boards Bay", new Vector3(5f, 0f, -2f), new Vector2(3f, 3.6f), CargoType.Boards, 0f);
        host.RunFrames(1);
        _rig.Start([_logBay, _boardsBay], _pile);
    }

    private CraneVehicleController Crane => _rig.Crane;

    [Fact]
    public void TheCraneGripsTheAimedLogCarriesItOverItsBayLetsItGoAndGoesBackToItsStart()
    {
        var taken = new List<(CargoItem, CargoContainer?)>();
        var dropped = new List<(CargoItem, CargoContainer)>();
        Crane.OnTakeCargo += (item, container) => taken.Add((item, container));
        Crane.OnDropCargo += (item, container) => dropped.Add((item, container));
        Assert.Equal(CraneControllerState.Movement, Crane.CraneState);

        _rig.SteerTo(LogAt);
        Assert.Equal(PreparedCraneState.WithCargo, Crane.PreparedState);
        Assert.Equal(ProjectorState.Correct, Crane.craneProjector!.CurrentState);
        // Exactly one answer in 3 s: none would leave the button locked, and a second would answer
        // a press nobody made.
        Assert.Equal(1, _rig.Press());
        Assert.Equal([(_log, (CargoContainer?)_pile)], taken);
        Assert.Equal(CraneControllerState.TransferCargo, Crane.CraneState);
        Assert.Equal(CargoState.Transportation, _log.CurrentState.Value);
        Assert.Same(_rig.Arm.jawRotator, _log.transform.parent);
        Assert.True(_log.transform.position.Y > 1.5f, $"the log hangs at {_log.transform.position}");

        _rig.SteerTo(_logBay.transform.position);
        Assert.Equal(PreparedCraneState.Empty, Crane.PreparedState);
        // One second covers the drop but not the whole way back, so the state is still AutoMoving
        // a few lines on.
        Assert.Equal(1, _rig.Press(1f));
        Assert.Equal([(_log, (CargoContainer)_logBay)], dropped);
        Assert.Equal(CargoState.Dropped, _log.CurrentState.Value);
        Assert.Same(_log.InitRoot, _log.transform.parent);
        Assert.Equal(CraneControllerState.AutoMoving, Crane.CraneState);
        Assert.Null(Crane.CurrentItem);

        _rig.Feed(Vector2.Zero, 4f);
        Assert.Equal(CraneControllerState.Movement, Crane.CraneState);
        Assert.True(Vector3.Distance(_rig.Arm.jawFollowPoint!.position with { Y = 0f }, _rig.Arm.StartCraneFollowPoint with { Y = 0f }) < 0.1f);
        var landed = _log.transform.position;
        // Only the ground plan counts here, so the log's height is replaced by that of the area's
        // centre before the test.
        Assert.True(_logBay.containerArea!.bounds.Contains(landed with { Y = _logBay.containerArea.bounds.center.Y }), $"the log lies at {landed}");
        Assert.True(landed.Y < 0.3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APressOffTargetOnlyAnswersAndABayOfAnotherKindIsRefused()
    {
        _rig.SteerTo(new Vector3(0f, 0f, 5f));
        Assert.Equal(ProjectorState.Neutral, Crane.craneProjector!.CurrentState);
        Assert.Equal(1, _rig.Press(0.5f));
        Assert.Equal(CraneControllerState.Movement, Crane.CraneState);

        _rig.SteerTo(LogAt);
        _rig.Press();
        _rig.SteerTo(new Vector3(5f, 0f, -2f));
        // Neutral above meant no target below the hook; Incorrect means a target that does not
        // take this cargo. Either way the press is answered and the state stays.
        Assert.Equal(ProjectorState.Incorrect, Crane.craneProjector.CurrentState);
        Assert.Equal(PreparedCraneState.None, Crane.PreparedState);
        Assert.Equal(1, _rig.Press(0.5f));
        Assert.Same(_log, Crane.CurrentItem);
        Assert.Equal(CraneControllerState.TransferCargo, Crane.CraneState);
    }

    [Fact]
    public void ADropWhoseMiddleMissesEveryBayKeepsTheLoadAndTheCraneCarriesItOn()
    {
        // Two log bays with a gap between them: the log's ends lie over both, its middle over neither.
        var north = SawmillYard.Bay(_logBay.transform.parent!, "North", new Vector3(-2.5f, 0f, -4.2f), new Vector2(3f, 2f), CargoType.Log, 0f);
        // The bays are 2 deep, so they end at -5.2 and begin again at -6.8. The middle of the log
        // at -6 falls in the 1.6 gap.
        var south = SawmillYard.Bay(_logBay.transform.parent!, "South", new Vector3(-2.5f, 0f, -7.8f), new Vector2(3f, 2f), CargoType.Log, 0f);
        host.RunFrames(1);
        // The rig's Start switches on the colliders of the bays it is given; these two are passed
        // to the crane directly and need it done here.
        north.SwitchCollider(true);
        south.SwitchCollider(true);
        Crane.Initialize([north, south], [_pile]);
        Crane.Started(null);
        _rig.Feed(Vector2.Zero, 0.8f);
        _rig.SteerTo(LogAt);
        _rig.Press();
        _rig.SteerTo(new Vector3(-2.5f, 0f, -6f));
        Assert.Equal(ProjectorState.Correct, Crane.craneProjector!.CurrentState);

        var dropped = 0;
        Crane.OnDropCargo += (_, _) => dropped++;
        Assert.Equal(1, _rig.Press(3f));
        // The marker accepted the spot, yet the drop itself goes by the log's middle, so the event
        // must not fire and the crane goes back to carrying.
        Assert.Equal(0, dropped);
        Assert.Same(_log, Crane.CurrentItem);
        Assert.Equal(CraneControllerState.TransferCargo, Crane.CraneState);
        // Still carrying, the marker looks for targets again rather than for cargo to take.
        _rig.SteerTo(new Vector3(-2.5f, 0f, -6f));
        Assert.Equal(PreparedCraneState.Empty, Crane.PreparedState);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 0f)]
    public void TheJawsCloseWhereTheLogWasAimedOrAtItsMiddle(bool takeOnlyCenter, float gripAlong)
    {
        Crane.takeOnlyCenter = takeOnlyCenter;
        _rig.SteerTo(LogAt + new Vector3(0f, 0f, 1.2f));
        Assert.Equal(1, _rig.Press());

        var head = _rig.Arm.jawRotator!.position;
        // Measured along the log's own forward axis, so the way it turned while lifted does not
        // matter: 1.2 is the offset steered to, 0 the middle.
        Assert.Equal(gripAlong, Vector3.Dot(head - _log.transform.position, _log.transform.forward), 1);
    }

    [Theory]
    [InlineData(CraneControllerState.Initialize)]
    [InlineData(CraneControllerState.TakeCargo)]
    [InlineData(CraneControllerState.AutoMoving)]
    public void AFinishWhileTheStartMoveATakeOrTheAutoMoveRunsStaysFinished(CraneControllerState finishedIn)
    {
        if (finishedIn == CraneControllerState.Initialize)
        {
            Crane.Initialize([_logBay], [_pile]);
            Crane.Started(null);
        }
        else if (finishedIn == CraneControllerState.TakeCargo)
        {
            _rig.SteerTo(LogAt);
            // Pressed without running frames, because the rig's Press would let the take run to
            // its end.
            Crane.AdditionalButtonInput(null);
        }
        else
        {
            _rig.SteerTo(LogAt);
            _rig.Press();
            _rig.SteerTo(_logBay.transform.position);
            _rig.Press(1f);
        }
        Assert.Equal(finishedIn, Crane.CraneState);

        Crane.Finished(true, null);
        // Long enough for the interrupted move to reach its end, which must not overwrite the
        // Finish state.
        _rig.Feed(Vector2.Zero, 3f);
        Assert.Equal(CraneControllerState.Finish, Crane.CraneState);
    }

    [Fact]
    public void FinishingAnswersOnTheNextFrameAndFoldsTheArmBackWhileNothingSteersIt()
    {
        _rig.SteerTo(new Vector3(6f, 0f, 1f));
        var answers = 0;
        Crane.Finished(true, () => answers++);
        Assert.Equal(0, answers);
        host.RunFrames(1);
        Assert.Equal(1, answers);
        Assert.Equal(CraneControllerState.Finish, Crane.CraneState);

        var aim = _rig.Arm.TargetFollowPoint;
        _rig.Feed(new Vector2(1f, 0f), 2.5f);
        Assert.Same(_rig.Arm.finishBone, _rig.Arm.jawFollowPoint!.transform.parent);
        // The aim changes through the fold back; the stick fed above has no say, as the arm ends
        // up parked and uninitialised.
        Assert.NotEqual(aim, _rig.Arm.TargetFollowPoint);
        Assert.False(_rig.Arm.IsInitialized);
    }
}
