/*
 * Tests scene objects that change state and the triggers that drive them when a vehicle enters.
 * Switchable, Trigger and Vehicle build the pieces: an object with an on and an off part, a
 * trigger zone at the origin and a kinematic car. Most tests then advance the host clock to points
 * before and after a configured delay and compare what is active. The stuck-hint test boots a real
 * level instead, because it needs that level's tracker and current vehicle.
 */
using Game.InteractionSystem;
using Game.InteractionSystem.Handlers;
using Game.Tests.Screens;
using Game.Tests.World.Pedestrians;
using Game.Vehicle;
using Path = CharacterSystem.Path;

namespace Game.Tests.World.Interaction;

public sealed class InteractionTests : GameTest
{
    [Fact]
    public void AnInteractionObjectShowsWhatItsStateListsAndItsChildrenFollowUnlessAlreadyThere()
    {
        var (barrier, open, closed) = Switchable("Barrier", InteractionObjectState.Activated);
        var (untouched, untouchedOpen, untouchedClosed) = Switchable("Sign", InteractionObjectState.None);
        var (lamp, lampOn, _) = Switchable("Lamp", InteractionObjectState.None);
        barrier.childObjects.Add(lamp);

        Assert.Equal((true, false), (open.activeSelf, closed.activeSelf));
        // An initial state of None applies nothing, so both parts stay active as they were
        // created.
        Assert.Equal((true, true), (untouchedOpen.activeSelf, untouchedClosed.activeSelf));

        barrier.SetState(InteractionObjectState.Deactivated, false);
        Assert.Equal((false, true), (open.activeSelf, closed.activeSelf));
        Assert.Equal(InteractionObjectState.Deactivated, lamp.CurrentState);

        lamp.SetState(InteractionObjectState.Activated, true);
        // Hiding the lamp's part by hand marks it. The lamp is already Activated, so if the
        // barrier applied that state to it again, the part would come back on.
        lampOn.SetActive(false);
        barrier.SetState(InteractionObjectState.Activated, false);
        Assert.False(lampOn.activeSelf);
        Assert.Equal(InteractionObjectState.None, untouched.CurrentState);
    }

    [Fact]
    public void AnInteractionTriggerSwitchesItsObjectsAfterTheirDelaysOnceForAnyVehicle()
    {
        var (gate, open, _) = Switchable("Gate", InteractionObjectState.Deactivated);
        var trigger = Trigger<InteractionTrigger>();
        trigger.objectInfos.Add(new InteractionTrigger.ObjectInfo { interactionObject = gate, state = InteractionObjectState.Activated, delay = 1f });

        // The zone reaches from z = -2 to 2, so the car starts outside at -6 and enters only when
        // it is moved to the origin.
        var first = Vehicle(new Vector3(0f, 0.5f, -6f));
        host.RunFrames(2);
        first.transform.position = new Vector3(0f, 0.5f, 0f);
        host.RunSeconds(0.5f);
        Assert.False(open.activeSelf);
        // This brings the total to 1.2 s, past the 1 s delay.
        host.RunSeconds(0.7f);
        Assert.True(open.activeSelf);

        gate.SetState(InteractionObjectState.Deactivated, true);
        // The second car appears inside the zone, and 2 s is twice the delay, so a gate that stays
        // closed proves that the trigger fires once.
        Vehicle(new Vector3(0f, 0.5f, 0f));
        host.RunSeconds(2f);
        Assert.False(open.activeSelf);
    }

    [Fact]
    public void AnEventTriggerStartsItsHandlersAfterTheirDelays()
    {
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        var fxHolder = new GameObject("Fx");
        // Each handler is configured on an inactive holder so that its fields are set by the time
        // it wakes.
        fxHolder.SetActive(false);
        var fx = fxHolder.AddComponent<PlayFxEventHandler>();
        fx.smokeFx = smoke;
        fxHolder.SetActive(true);
        var crate = new GameObject("Crate").AddComponent<Rigidbody>();
        var drop = new GameObject("Drop");
        drop.SetActive(false);
        var unfreeze = drop.AddComponent<UnFreezeEventHandler>();
        unfreeze.isVisible = false;
        unfreeze.rigidBodies.Add(crate);
        drop.SetActive(true);
        var trigger = Trigger<EventTrigger>();
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = fx, Delay = 0f });
        // An entry without a handler must be skipped without an error and without holding up the
        // one after it.
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = null, Delay = 0f });
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = unfreeze, Delay = 2f });
        // Waking alone has already hidden the smoke, and has frozen and hidden the crate, before
        // any vehicle arrives.
        Assert.Equal((false, true, false), (smoke.gameObject.activeSelf, crate.isKinematic, crate.gameObject.activeSelf));
        // The test gives the crate only a Rigidbody, so the DamageObject comes from the handler's
        // set-up.
        Assert.NotNull(crate.GetComponent<DamageObject>());

        Vehicle(Vector3.Zero);
        host.RunSeconds(1f);
        Assert.True(smoke.gameObject.activeSelf && smoke.isPlaying);
        Assert.True(crate.isKinematic);
        host.RunSeconds(1.2f);
        Assert.Equal((false, true), (crate.isKinematic, crate.gameObject.activeSelf));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnEventTriggerHoldsTheStuckHintUntilItsLastHandlerHasStarted()
    {
        var level = MainSceneBoot.BootFirstLevel(host);
        var tracker = level.StuckTracker!;
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var trigger = Trigger<EventTrigger>();
        trigger.isStuckTrackerBlocked = true;
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = trigger.gameObject.AddComponent<TweenEventHandler>(), Delay = 0f });
        // The empty entry has the longest delay but must not count: the block ends after the 2 s
        // handler, so the tracker is free at 2.2 s and not at 5 s.
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = null, Delay = 5f });
        trigger.eventInfos.Add(new EventTrigger.EventInfo { Handler = trigger.gameObject.AddComponent<TweenEventHandler>(), Delay = 2f });

        // The zone is brought to the car, which saves driving the level's vehicle to it.
        trigger.transform.position = car.transform.position;
        host.RunSeconds(1f);
        Assert.True(tracker.IsBlocked);
        host.RunSeconds(1.2f);
        Assert.False(tracker.IsBlocked);
    }

    [Fact]
    public void APedestrianControllerStartsItsGroupWalkingAndStopsIt()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        pedestrian.pedestrianMovement!.SetPath(PedestrianFixture.Route(Path.PathType.OneTime, new Vector3(0f, 0f, 20f)));
        var controller = new GameObject("Crowd").AddComponent<PedestrianController>();
        controller.pedestrians.Add(pedestrian.pedestrianMovement);

        controller.SetState(InteractionObjectState.Activated, false);
        host.RunSeconds(2f);
        Assert.True(pedestrian.pedestrianMovement.IsMoving);
        controller.SetState(InteractionObjectState.Deactivated, false);
        // The position is taken right after the stop and compared exactly 2 s later, so even a
        // small drift fails.
        var stoppedAt = pedestrian.transform.position;
        host.RunSeconds(2f);

        Assert.False(pedestrian.pedestrianMovement.IsMoving);
        Assert.True(stoppedAt.Z > 1f);
        Assert.Equal(stoppedAt, pedestrian.transform.position);
    }

    [Fact]
    public void AFlickerBlinksItsEffectWhileEnabledAndIsDarkWhenDisabled()
    {
        var holder = new GameObject("Warning Light");
        holder.SetActive(false);
        var effect = holder.AddComponent<ParticleSystem>();
        var flicker = holder.AddComponent<EffectFlicker>();
        flicker.effect = effect;
        flicker.startDelay = 0.4f;
        flicker.playDuration = 0.5f;
        flicker.stopDuration = 0.5f;
        holder.SetActive(true);

        // The effect is on from 0.4 to 0.9 s and again from 1.4 to 1.9 s. Samples every 0.25 s
        // fall at least 0.1 s from each switch, so frame rounding cannot flip them.
        var seen = new List<bool>();
        foreach (var _ in Enumerable.Range(0, 8))
        {
            host.RunSeconds(0.25f);
            seen.Add(flicker.effect.isPlaying);
        }
        flicker.enabled = false;

        // Off for the start delay, then on and off for half a second each.
        Assert.Equal([false, true, true, false, false, true, true, false], seen);
        Assert.False(flicker.effect.isPlaying);
    }

    /// <summary>
    /// The on and off parts are separate objects, not children of the root, so their active flags
    /// change only through the state lists. The root is activated last so that the initial state is
    /// applied with those lists in place.
    /// </summary>
    private static (InteractionObject Switchable, GameObject Activated, GameObject Deactivated) Switchable(string name, InteractionObjectState initial)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var switchable = root.AddComponent<InteractionObject>();
        switchable.initialState = initial;
        var on = new GameObject(name + " On");
        var off = new GameObject(name + " Off");
        switchable.stateInfos.Add(new InteractionObject.StateInfo { state = InteractionObjectState.Activated, activeObjects = [on] });
        switchable.stateInfos.Add(new InteractionObject.StateInfo { state = InteractionObjectState.Deactivated, activeObjects = [off] });
        root.SetActive(true);
        return (switchable, on, off);
    }

    /// <summary>
    /// The 4 x 2 x 4 box is centred on the origin, so it covers 2 m each way in x and z and 1 m up
    /// and down.
    /// </summary>
    private static T Trigger<T>() where T : Behaviour, new()
    {
        var zone = new GameObject(typeof(T).Name);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 2f, 4f);
        return zone.AddComponent<T>();
    }

    private static VehicleInfo Vehicle(Vector3 position)
    {
        var car = new GameObject("Car");
        car.transform.position = position;
        car.AddComponent<BoxCollider>();
        // A kinematic body stays where the test puts it, without falling or being pushed, and can
        // still enter a trigger.
        car.AddComponent<Rigidbody>().isKinematic = true;
        return car.AddComponent<VehicleInfo>();
    }
}
