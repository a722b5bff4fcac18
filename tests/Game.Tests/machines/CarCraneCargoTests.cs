/*
 * Runs whole crane jobs: aim at an item, take it, swing it to a target container, drop it and let
 * the hook travel on by itself. CreateTask builds the crane, the crate and the containers and
 * starts the task. TruckCraneRig.Feed holds a stick direction for a number of seconds, and Press
 * triggers the action and counts its answers. The tests follow CraneState from Movement through
 * TransferCargo to AutoMoving or Finish, so the stick timings must bring the hook over the source
 * and then over the target before a press. The auto-move rule comes from the shared game settings.
 */
using Core;
using Game.CargoSystem;
using Game.Content.Materials;
using Game.CraneSystem;
using Game.Vehicle;

namespace Game.Tests.Machines;

public class CarCraneCargoTests : GameTest
{
    public CarCraneCargoTests()
    {
        OutlineMaterials.Register();
        TruckCraneRig.RegisterLayers();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        // The top of the ground is at -2.5 + 0.5 = -2, the height on which CreateTask rests the
        // crate.
        ground.transform.position = new Vector3(0f, -2.5f, 0f);
    }

    [Fact]
    public void TheCraneTakesTheAimedItemCarriesItAndSetsItDownInTheTargetThenGoesHome()
    {
        var (crane, item, source, target) = CreateTask(AutoMovingCraneType.OnStartPoint);
        var taken = new List<(CargoItem, CargoContainer?)>();
        var dropped = new List<(CargoItem, CargoContainer)>();
        crane.OnTakeCargo += (i, c) => taken.Add((i, c));
        crane.OnDropCargo += (i, c) => dropped.Add((i, c));

        // Pushes the hook from its start at z = 3.5 out to the crate at z = 6. The same 0.7
        // seconds opens the other jobs here too.
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Assert.Equal(PreparedCraneState.WithCargo, crane.PreparedState);
        Assert.Equal(1, Press(crane, 3f));
        Assert.Equal([(item, (CargoContainer?)source)], taken);
        Assert.Equal(CraneControllerState.TransferCargo, crane.CraneState);
        Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
        // While it is carried the item hangs under the jaw's rotator, so it turns and travels with
        // the hook.
        Assert.Same(crane.jawRotator, item.transform.parent);

        // Swings the load from the source at (0, 6) to the target at (5, 0) in x and z. The
        // direction and the 1.95 seconds belong together; changing either one moves the drop
        // point.
        TruckCraneRig.Feed(host, crane, new Vector2(0.93f, -0.366f), 1.95f);
        // A short spell without input lets the marker be judged with the stick released.
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 0.1f);
        Assert.Equal(PreparedCraneState.Empty, crane.PreparedState);
        Assert.Equal(1, Press(crane, 3f));
        Assert.Equal([(item, target)], dropped);
        Assert.Equal(CargoState.Dropped, item.CurrentState.Value);
        // InitRoot is the Handler transform that CreateTask passed to the source, so a dropped
        // item leaves the crane's hierarchy.
        Assert.Same(item.InitRoot, item.transform.parent);
        Assert.NotNull(item.GetComponent<Rigidbody>());
        Assert.Contains(item.GetComponent<Rigidbody>()!, item.cargoRigidBody);
        Assert.Equal(CraneControllerState.AutoMoving, crane.CraneState);
        // Height is flattened out on both sides, since only the horizontal landing spot matters
        // here.
        Assert.InRange(Vector3.Distance(target.transform.position with { Y = 0f }, item.transform.position with { Y = 0f }), 0f, 0.6f);

        TruckCraneRig.Feed(host, crane, Vector2.Zero, 3f);
        Assert.Equal(CraneControllerState.Movement, crane.CraneState);
        // Home for OnStartPoint is where the hook began, at z = 3.5.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3.5f), crane.endCranePoint!.transform.position with { Y = 0f }) < 0.1f);
    }

    [Fact]
    public void ThePressDoesNothingButAnswerWhenTheMarkerIsNotCorrectAndADropMissKeepsTheLoad()
    {
        var (crane, item, _, _) = CreateTask(AutoMovingCraneType.None);
        TruckCraneRig.Feed(host, crane, new Vector2(-1f, 0f), 0.3f);
        Assert.Equal(ProjectorState.Neutral, crane.craneProjector!.CurrentState);
        var answers = 0;
        // The answer has to arrive inside the call, as no frame runs before the check. A caller
        // that waits for it would otherwise stay locked.
        crane.AdditionalButtonInput(() => answers++);
        Assert.Equal(1, answers);
        Assert.Equal(CraneControllerState.Movement, crane.CraneState);

        // Undoes the 0.3 seconds to the left, so the usual forward push ends over the crate again.
        TruckCraneRig.Feed(host, crane, new Vector2(1f, 0f), 0.3f);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Assert.Equal(1, Press(crane, 3f));
        Assert.Equal(CraneControllerState.TransferCargo, crane.CraneState);

        // Over bare ground the marker stays neutral and a press leaves the load on the hook.
        TruckCraneRig.Feed(host, crane, new Vector2(-1f, 0f), 1f);
        Assert.Equal(ProjectorState.Neutral, crane.craneProjector.CurrentState);
        Assert.Equal(1, Press(crane, 0.5f));
        Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
        Assert.Equal(CraneControllerState.TransferCargo, crane.CraneState);
    }

    [Fact]
    public void ADropThatEndsTheTaskStartsNoAutoMoveAndStillAnswers()
    {
        var (crane, _, _, _) = CreateTask(AutoMovingCraneType.OnStartPoint);
        // Ends the task from inside the drop event, before the crane would begin its move home.
        // The Finish state set here must survive the rest of the drop.
        crane.OnDropCargo += (_, _) => crane.Finished(true, null);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Assert.Equal(1, Press(crane, 3f));
        TruckCraneRig.Feed(host, crane, new Vector2(0.93f, -0.366f), 1.95f);

        Assert.Equal(1, Press(crane, 2.5f));
        Assert.Equal(CraneControllerState.Finish, crane.CraneState);
    }

    [Theory]
    [InlineData(CraneControllerState.TakeCargo)]
    [InlineData(CraneControllerState.AutoMoving)]
    public void AFinishWhileAnActionOrTheAutoMoveRunsStaysFinished(CraneControllerState finishedIn)
    {
        var (crane, _, _, _) = CreateTask(AutoMovingCraneType.OnStartPoint);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        // To reach AutoMoving the crane must first take the load and stand over the target, so
        // that the next press is a drop. For TakeCargo the next press is the take itself.
        if (finishedIn == CraneControllerState.AutoMoving)
        {
            Press(crane, 3f);
            TruckCraneRig.Feed(host, crane, new Vector2(0.93f, -0.366f), 1.95f);
        }
        // A null callback is accepted; this test watches the state and not the answer.
        crane.AdditionalButtonInput(null);
        Assert.True(host.RunUntil(() => crane.CraneState == finishedIn, 3f));

        crane.Finished(true, null);
        // Runs on well past the interrupted action, so that a leftover step putting the state back
        // to Movement would show.
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 4f);
        Assert.Equal(CraneControllerState.Finish, crane.CraneState);
    }

    [Fact]
    public void WithoutAnAutoMoveTheHookIsFreeAsSoonAsTheDropAnswers()
    {
        var (crane, item, _, _) = CreateTask(AutoMovingCraneType.None);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Press(crane, 3f);
        TruckCraneRig.Feed(host, crane, new Vector2(0.93f, -0.366f), 1.95f);
        var states = new List<CraneControllerState>();
        // Records the state at the moment of the answer. The list must hold one Movement, which
        // proves both a single answer and a hook that is already free.
        crane.AdditionalButtonInput(() => states.Add(crane.CraneState));
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 3f);
        Assert.Equal([CraneControllerState.Movement], states);
        Assert.Equal(CargoState.Dropped, item.CurrentState.Value);
    }

    [Fact]
    public void ATallItemIsWoundUpOverItsHeightInSecondsWhenThatIsLongerThanTheWinchTime()
    {
        var (crane, item, _, _) = CreateTask(AutoMovingCraneType.None, craneHeight: 3f, itemHeight: 3f);
        // The crate is 3 high, which asks for a 3 second wind, against a winch time of 0.6.
        crane.changeHandlerLenghtTime = 0.6f;
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Assert.Equal(1, Press(crane, 2f));
        Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
        var jaw = crane.jaw!;
        // Samples the jaw 2.5 seconds after the press. It must still be moving then, though the
        // press has been answered, and must rest at -4 by 5.5 seconds.
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 0.5f);
        var early = jaw.localPosition.Y;
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 1f);
        Assert.NotEqual(early, jaw.localPosition.Y);
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 2f);
        Assert.Equal(-4f, jaw.localPosition.Y, 2);
    }

    /// <summary>
    /// Seen from the target at (5, 0), the first source at (0, 6) is about 7.8 away. The other
    /// source at (6, 4) is about 4.1 away and wins; at (-6, 2) it is about 11.2 away, so the hook
    /// returns to the first one although that is empty.
    /// </summary>
    [Theory]
    [InlineData(6f, 4f, 6f, 4f)]
    [InlineData(-6f, 2f, 0f, 6f)]
    public void AfterADropTheHookGoesToTheNearestSourceStillHoldingCargoUnlessTheFirstIsNearer(float otherX, float otherZ, float homeX, float homeZ)
    {
        var other = CargoScene.Container("Other Source", new Vector3(otherX, -1.5f, otherZ),
            CargoScene.Item("Other Crate", new Vector3(otherX, -1.5f, otherZ), CargoType.CardboardBox));
        var (crane, _, source, _) = CreateTask(AutoMovingCraneType.OnNearestContainer, otherSource: other);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        Assert.Equal(1, Press(crane, 3f));
        // Taking the crate leaves it listed in its source, so the test removes it by hand.
        // Otherwise the first source would still count as holding cargo.
        source.RemoveCargoItem(source.CargoItems[0]);
        TruckCraneRig.Feed(host, crane, new Vector2(0.93f, -0.366f), 1.95f);

        Assert.Equal(1, Press(crane, 2f));
        Assert.Equal(CraneControllerState.AutoMoving, crane.CraneState);
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 4f);

        Assert.Equal(CraneControllerState.Movement, crane.CraneState);
        var hook = crane.endCranePoint!.transform.position;
        Assert.True(Vector2.Distance(new Vector2(homeX, homeZ), new Vector2(hook.X, hook.Z)) < 0.1f, $"the hook went to {hook}");
    }

    private (CarCraneController Crane, CargoItem Item, CargoContainer Source, CargoContainer Target) CreateTask(AutoMovingCraneType autoMove,
        float craneHeight = 0f, float itemHeight = 1f, CargoContainer? otherSource = null)
    {
        // Set before the crane is made, on a settings object the test does not own, so each task
        // states its own rule.
        GameSettings.Instance!.CurrentGeneralData.carCraneAutoMovingType = autoMove;
        var crane = TruckCraneRig.Create();
        crane.transform.position = new Vector3(0f, craneHeight, 0f);
        // Half the height above the ground top at -2: a crate 1 high is centred at -1.5 and one 3
        // high at -0.5.
        var item = CargoScene.Item("Crate", new Vector3(0f, -2f + itemHeight * 0.5f, 6f), CargoType.CardboardBox);
        ((BoxCollider)item.cargoCollider[0]).size = new Vector3(1f, itemHeight, 1f);
        TruckCraneRig.Hookable(item);
        var source = CargoScene.Container("Source", new Vector3(0f, -1.5f, 6f), item);
        var target = CargoScene.Container("Target", new Vector3(5f, -1.5f, 0f));
        target.gameObject.layer = TruckCraneRig.CargoContainerLayer;
        // Makes the crate available for taking and gives it the root it returns to after a drop.
        source.Initialize(new GameObject("Handler").transform);
        // A container switches its area off when created, so the target's must be turned on before
        // the crane can find it.
        target.SwitchCollider(true);
        crane.Initialize([target], otherSource is null ? [source] : [source, otherSource]);
        crane.Started(null);
        host.RunFrames(1);
        return (crane, item, source, target);
    }

    /// <summary>Presses the action button and runs the frames the dashboard would stay locked; the number of answers.</summary>
    private int Press(CarCraneController crane, float seconds)
    {
        var answers = 0;
        crane.AdditionalButtonInput(() => answers++);
        // The stick stays at zero, so the hook does not drift off its aim while the action runs.
        TruckCraneRig.Feed(host, crane, Vector2.Zero, seconds);
        return answers;
    }
}
