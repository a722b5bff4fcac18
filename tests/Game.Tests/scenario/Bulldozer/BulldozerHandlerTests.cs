/*
 * Checks when a bulldozer task counts as done, using zones that must be filled and zones that must
 * be emptied. The constructor loads the real templates and creates the handler, each test fills
 * the handler's lists, and StartTask then initialises it and waits for the Started state. Scrap is
 * put in and taken out by direct calls on the zones, so nothing has to be driven there. Engine
 * time is then run in short steps to pin down the delay before the task finishes.
 */
using Game.Content;
using Game.Content.Bulldozer;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;
using ContainerState = Game.Machines.ScrapContainer.ContainerState;

namespace Game.Tests.Scenario.Bulldozer;

public sealed class BulldozerHandlerTests : GameTest
{
    private readonly VehicleInfo _bulldozer;
    private readonly BulldozerHandler _handler;

    public BulldozerHandlerTests()
    {
        GameContent.Register();
        _bulldozer = EngineObject.Instantiate(Resources.Load<VehicleInfo>(BulldozerTemplate.Path)!, Vector3.Zero, Quaternion.Identity);
        // The bulldozer takes no part in moving scrap here, so physics is kept from moving it.
        _bulldozer.GetComponent<Rigidbody>()!.isKinematic = true;
        _handler = new GameObject("Bulldozer Task").AddComponent<BulldozerHandler>();
        // With null the task has fill zones only; the test that needs a clear zone assigns its own
        // list before StartTask.
        _handler.containersToClear = null;
    }

    [Fact]
    public void With_fill_zones_only_the_task_ends_0_6_s_after_the_last_one_turns_full()
    {
        var first = Zone(new Vector3(20f, 0f, 0f));
        var second = Zone(new Vector3(-20f, 0f, 0f));
        _handler.containersToFill!.AddRange([first, second]);
        // The pieces lie 30 away along z, well apart from the zones at x 20 and -20, so the
        // contents change through the explicit calls.
        var pieces = Enumerable.Range(0, 6).Select(i => Piece(new Vector3(i * 2f, 0f, 30f))).ToList();
        _handler.scrapList.AddRange(pieces);
        StartTask();
        Assert.Equal(ScrapContainer.ContainerType.FillMe, first.Type);

        // Three pieces make a zone Full, while a single one only brings it to AboveThreshold. The
        // second that follows is longer than the 0.6 s delay, so a task that ended on one full
        // zone would be caught.
        for (var i = 0; i < 3; i++) first.TryAddScrap(pieces[i]);
        second.TryAddScrap(pieces[3]);
        host.RunSeconds(1f);
        Assert.Equal((ContainerState.Full, ContainerState.AboveThreshold), (first.CurrentState.Value, second.CurrentState.Value));
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);

        second.TryAddScrap(pieces[4]);
        second.TryAddScrap(pieces[5]);
        // The two waits bracket the delay: still running at 0.55 s, finished by 0.65 s.
        host.RunSeconds(0.55f);
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        host.RunSeconds(0.1f);
        Assert.Equal(ScenarioHandlerState.Finished, _handler.State.Value);

        var closed = false;
        _handler.FinishHandler(true, () => closed = true);
        Assert.True(host.RunUntil(() => closed, 2f));
        // Closing switches the zone's collider off but leaves the fill state as it was.
        Assert.False(first.GetComponent<Collider>()!.enabled);
        Assert.Equal(ContainerState.Full, second.CurrentState.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_clear_zone_must_be_emptied_as_well_and_a_piece_leaving_a_fill_zone_is_outlined_again()
    {
        var clear = Zone(new Vector3(20f, 0f, 0f));
        var fill = Zone(new Vector3(-20f, 0f, 0f));
        _handler.containersToClear = [clear];
        _handler.containersToFill!.Add(fill);
        var pieces = Enumerable.Range(0, 4).Select(i => Piece(new Vector3(i * 2f, 0f, 30f))).ToList();
        _handler.scrapList.AddRange(pieces);
        // Added before the start, so the clear zone already holds something when the task begins.
        clear.TryAddScrap(pieces[3]);
        StartTask();
        host.RunSeconds(1f);
        Assert.All(pieces, piece => Assert.True(Outlined(piece)));

        for (var i = 0; i < 3; i++) fill.TryAddScrap(pieces[i]);
        host.RunSeconds(1f);
        Assert.Equal(ContainerState.Full, fill.CurrentState.Value);
        // The fill zone alone is not enough, because pieces[3] is still in the clear zone.
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        fill.TryRemoveScrap(pieces[0]);
        host.RunSeconds(1f);
        Assert.True(Outlined(pieces[0]));

        // Both conditions become true in the same frame, and 0.7 s is just past the finishing
        // delay.
        fill.TryAddScrap(pieces[0]);
        clear.TryRemoveScrap(pieces[3]);
        host.RunSeconds(0.7f);
        Assert.Equal(ScenarioHandlerState.Finished, _handler.State.Value);
    }

    private static bool Outlined(Scrap piece) => piece.outline!.CurrentWidth.Value > 0f;

    private void StartTask()
    {
        _handler.Initialize(_bulldozer);
        _handler.StartHandler();
        // Started may come some frames after StartHandler, so the timed waits in the tests are
        // counted from here.
        Assert.True(host.RunUntil(() => _handler.State.Value == ScenarioHandlerState.Started, 1f));
    }

    private static ScrapContainer Zone(Vector3 position) =>
        EngineObject.Instantiate(Resources.Load<ScrapContainer>(ScrapZoneTemplate.Path)!, position, Quaternion.Identity);

    private static Scrap Piece(Vector3 position) =>
        EngineObject.Instantiate(Resources.Load<Scrap>(ScrapTemplate.BarrelPath)!, position, Quaternion.Identity);
}
