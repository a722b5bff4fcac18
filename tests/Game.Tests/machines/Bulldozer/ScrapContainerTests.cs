/*
 * Checks how a scrap zone counts pieces and turns the count into a state, events and outlines. The
 * first two tests call TryAddScrap and TryRemoveScrap directly, so the count is under their
 * control. The last one moves a real piece through the zone's trigger, which reacts after Activate
 * and stops reacting after Deactivate. Zone and Piece build the objects from the registered
 * templates, so the constructor has to register those first.
 */
using Game.Content.Bulldozer;
using Game.Content.Materials;
using Game.Machines;
using ContainerState = Game.Machines.ScrapContainer.ContainerState;
using ContainerType = Game.Machines.ScrapContainer.ContainerType;

namespace Game.Tests.Machines.Bulldozer;

public sealed class ScrapContainerTests : GameTest
{
    private static readonly Vector3 ZoneCentre = new(0f, 0f, 10f);

    public ScrapContainerTests()
    {
        OutlineMaterials.Register();
        ScrapTemplate.Register();
        ScrapZoneTemplate.Register();
    }

    /// <summary>
    /// Full wins once the count exceeds the capacity, and otherwise AboveThreshold needs a count
    /// greater than the threshold. With threshold 1 and capacity 2, counts 1, 2, 3 and 4 give
    /// UnderThreshold, AboveThreshold, Full and Full. With both at 0 the first piece already makes
    /// the zone Full.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { ContainerState.AboveThreshold, ContainerState.AboveThreshold, ContainerState.Full, ContainerState.Full })]
    [InlineData(1, 2, new[] { ContainerState.UnderThreshold, ContainerState.AboveThreshold, ContainerState.Full, ContainerState.Full })]
    [InlineData(0, 0, new[] { ContainerState.Full, ContainerState.Full, ContainerState.Full, ContainerState.Full })]
    public void The_zone_state_follows_the_number_of_pieces_inside_it(int threshold, int capacity, ContainerState[] filling)
    {
        var zone = Zone(ContainerType.FillMe);
        zone.amountThreshold = threshold;
        zone.capacity = capacity;
        // The pieces lie 20 units from the zone's centre along z, apart from one another, so that
        // the direct calls do the counting.
        var pieces = Enumerable.Range(0, 4).Select(i => Piece(new Vector3(i * 3f, 0f, -10f))).ToList();
        var entered = new List<(Scrap, ContainerState)>();
        // Stores the state as it is at the moment of the event, to compare with the state seen
        // after the call returns.
        zone.OnScrapEnter += (_, piece) => entered.Add((piece, zone.CurrentState.Value));
        Assert.Equal(ContainerState.None, zone.CurrentState.Value);

        // Select is lazy; the ToList at its end is what adds the pieces, in order, before the
        // checks run.
        var seen = pieces.Select(piece =>
        {
            Assert.True(zone.TryAddScrap(piece));
            return zone.CurrentState.Value;
        }).ToList();

        Assert.Equal(filling, seen);
        // The event comes after the count, each piece once.
        Assert.Equal(pieces.Zip(filling), entered);
        Assert.False(zone.TryAddScrap(pieces[0]));
        Assert.Equal(4, entered.Count);
        foreach (var piece in pieces) Assert.True(zone.TryRemoveScrap(piece));
        // An emptied zone reports Empty, not the None it had before its first piece.
        Assert.Equal(ContainerState.Empty, zone.CurrentState.Value);
        Assert.False(zone.TryRemoveScrap(pieces[0]));
    }

    [Fact]
    public void A_fill_zone_hides_the_outlines_of_its_pieces_once_above_its_threshold_and_a_clear_zone_shows_the_ones_left()
    {
        var fill = Zone(ContainerType.FillMe);
        fill.amountThreshold = 1;
        var clear = Zone(ContainerType.ClearMe);
        clear.amountThreshold = 1;
        var a = Piece(Vector3.Zero);
        var b = Piece(new Vector3(3f, 0f, 0f));
        a.SwitchEffect(true);
        b.SwitchEffect(true);

        fill.TryAddScrap(a);
        // Outline widths are checked after a second of frames, which gives a gradual change time
        // to end.
        host.RunSeconds(1f);
        Assert.Equal(ContainerState.UnderThreshold, fill.CurrentState.Value);
        Assert.True(Outlined(a));
        fill.TryAddScrap(b);
        host.RunSeconds(1f);
        Assert.False(Outlined(a) || Outlined(b));

        clear.TryAddScrap(a);
        clear.TryAddScrap(b);
        // Two pieces are above the threshold of 1; taking b out leaves one, so a is lit again
        // while b, now outside the count, stays dark.
        clear.TryRemoveScrap(b);
        host.RunSeconds(1f);
        Assert.Equal(ContainerState.UnderThreshold, clear.CurrentState.Value);
        Assert.True(Outlined(a));
        Assert.False(Outlined(b));
    }

    [Fact]
    public void The_trigger_counts_a_piece_in_while_any_of_its_boxes_is_inside_and_out_when_one_leaves_until_the_zone_is_switched_off()
    {
        var zone = Zone(ContainerType.ClearMe);
        var piece = Piece(ZoneCentre);
        piece.GetComponent<Rigidbody>()!.isKinematic = true;
        var second = new GameObject("Second Box");
        second.transform.SetParent(piece.transform, false);
        // The second box sits 2 further along z than the piece. When the piece is moved to 0.8
        // short of the edge, this box's centre lies 1.2 beyond it.
        second.transform.localPosition = new Vector3(0f, 0.5f, 2f);
        second.AddComponent<BoxCollider>();
        var exits = 0;
        zone.OnScrapExit += (_, _) => exits++;
        host.RunFrames(3);
        Assert.Empty(zone.ScrapInRange);

        zone.Activate();
        host.RunFrames(3);
        Assert.Equal([piece], zone.ScrapInRange);

        // The second box crosses the edge first: the piece counts as gone though its first box is still inside.
        piece.transform.position = ZoneCentre + new Vector3(0f, 0f, ScrapZoneTemplate.Size / 2f - 0.8f);
        host.RunFrames(3);
        Assert.Empty(zone.ScrapInRange);
        Assert.Equal(ContainerState.Empty, zone.CurrentState.Value);
        piece.transform.position = ZoneCentre;
        host.RunFrames(3);
        Assert.Equal([piece], zone.ScrapInRange);

        // Cleared because the move across the edge may have raised exits already; what counts is
        // that switching off raises none and keeps the piece and the state.
        exits = 0;
        zone.Deactivate();
        host.RunFrames(3);
        Assert.Equal(0, exits);
        Assert.Equal([piece], zone.ScrapInRange);
        Assert.Equal(ContainerState.AboveThreshold, zone.CurrentState.Value);
    }

    private static bool Outlined(Scrap piece) => piece.outline!.CurrentWidth.Value > 0f;

    private static ScrapContainer Zone(ContainerType type)
    {
        var zone = EngineObject.Instantiate(Resources.Load<ScrapContainer>(ScrapZoneTemplate.Path)!, ZoneCentre, Quaternion.Identity);
        zone.SetContainerType(type);
        return zone;
    }

    private static Scrap Piece(Vector3 position) =>
        EngineObject.Instantiate(Resources.Load<Scrap>(ScrapTemplate.BlockPath)!, position, Quaternion.Identity);
}
