using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class GearSignTests : DashboardTest
{
    [Fact]
    public void TheSignBesideTheLeverLightsDInDriveAndRInReverse()
    {
        var dashboard = OpenDrive();
        Assert.Equal("Gear D", LitLetter(dashboard));

        foreach (var expected in new[] { "Gear R", "Gear D" })
        {
            host.Tap(ScreenOf(dashboard.DriverShifter!));
            host.RunSeconds(0.3f);
            Assert.Equal(expected, LitLetter(dashboard));
        }
    }

    /// <summary>The letter whose cells shine brighter than the other's.</summary>
    private static string LitLetter(DriveVehicleDashboard dashboard)
    {
        var block = new MaterialPropertyBlock();
        return dashboard.GetComponentsInChildren<Transform>().Where(t => t.name.StartsWith("Gear ", StringComparison.Ordinal))
            .MaxBy(letter =>
            {
                letter.GetComponentInChildren<MeshRenderer>()!.GetPropertyBlock(block);
                var colour = block.GetColor("_Color");
                return colour.r + colour.g + colour.b;
            })!.name;
    }
}
