/*
 * Plays a short script of steps against a Disableable, where "-A" disables and "+A" enables on
 * behalf of sender A. A repeated "-A" is undone by one "+A", and a null sender changes nothing.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class DisableableTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("-A", false)]
    [InlineData("-A -A +A", true)]
    [InlineData("-A -B +A", false)]
    [InlineData("-A -B +A +B", true)]
    [InlineData("+A", true)]
    [InlineData("-null", true)]
    [InlineData("-A +null", false)]
    public void Enabled_while_no_sender_holds_it(string steps, bool enabled)
    {
        var senders = new Dictionary<string, object> { ["A"] = new(), ["B"] = new() };
        var disableable = new Disableable();

        // "null" is not in the dictionary, so the lookup returns null as the sender.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            disableable.Switch(senders.GetValueOrDefault(step[1..]), step[0] == '+');

        Assert.Equal(enabled, disableable.Enabled);
    }
}
