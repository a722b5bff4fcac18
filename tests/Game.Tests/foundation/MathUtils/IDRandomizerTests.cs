/*
 * Checks that recording an ID twice keeps one entry, and that free IDs avoid the recorded ones but
 * are not recorded, so two draws may return the same ID.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class IDRandomizerTests : GameTest
{
    [Fact]
    public void FreeIdsAvoidRecordedOnesWithoutRecordingThemselves()
    {
        var ids = new IDRandomizer();
        ids.AddID(5);
        ids.AddID(5);
        Assert.Equal([5], ids.preparedIds);

        var free = Enumerable.Range(0, 50).Select(_ => ids.GetFreeID()).ToList();
        Assert.All(free, id => Assert.InRange(id, 0, 999999));
        Assert.DoesNotContain(5, free);
        Assert.Equal([5], ids.preparedIds);

        ids.RemoveID(5);
        Assert.Empty(ids.preparedIds);
    }
}
