/*
 * Checks the gear sign by reading the "_Color" that the letters' renderers carry in their property
 * blocks. Both tests open a drive through the DashboardTest base and find the letters by the "Gear
 * " prefix of their names. One taps the shifter and follows which letter is brightest, the other
 * measures letter height in screen pixels and the contrast between lit and unlit.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class GearSignTests : DashboardTest
{
    [Fact]
    public void TheSignBesideTheLeverLightsDInDriveAndRInReverse()
    {
        var dashboard = OpenDrive();
        Assert.Equal("Gear D", LitLetter(dashboard));

        // The drive opens in D, so the first tap must light R and the second must bring D back.
        foreach (var expected in new[] { "Gear R", "Gear D" })
        {
            host.Tap(ScreenOf(dashboard.DriverShifter!));
            host.RunSeconds(0.3f);
            Assert.Equal(expected, LitLetter(dashboard));
        }
    }

    [Fact]
    public void The_sign_reads_at_a_glance_its_letters_tall_on_screen_and_the_lit_one_far_brighter()
    {
        var dashboard = OpenDrive();
        var camera = dashboard.GetComponentInChildren<Camera>()!;
        var block = new MaterialPropertyBlock();

        foreach (var letter in Letters(dashboard))
        {
            var cells = letter.GetComponentsInChildren<MeshRenderer>();
            // From the top row's middle to the bottom row's: four of the five rows.
            var heights = cells.Select(cell => camera.WorldToScreenPoint(cell.transform.position).Y).ToList();
            // The span runs between cell centres, so on a screen 1080 px high a letter needs at
            // least 0.065 * 1080 = 70.2 px.
            Assert.True(heights.Max() - heights.Min() >= 0.065f * Screen.height, $"{letter.name} is {heights.Max() - heights.Min()} px tall on a {Screen.height} px screen");
        }
        var lit = Luminance(Letters(dashboard).First(l => l.name == "Gear D"), block);
        var unlit = Luminance(Letters(dashboard).First(l => l.name == "Gear R"), block);
        // The 0.05 on both sides keeps a black unlit letter from dividing by zero: with unlit at
        // 0, lit must reach 0.15, since 0.20 / 0.05 = 4.
        Assert.True((lit + 0.05f) / (unlit + 0.05f) >= 4f, $"lit {lit} against unlit {unlit}");
    }

    private static IEnumerable<Transform> Letters(DriveVehicleDashboard dashboard) =>
        dashboard.GetComponentsInChildren<Transform>().Where(t => t.name.StartsWith("Gear ", StringComparison.Ordinal) && t.name != "GearSign");

    /// <summary>
    /// Samples the first renderer only, so it relies on the cells of one letter sharing a colour.
    /// </summary>
    private static float Luminance(Transform letter, MaterialPropertyBlock block)
    {
        letter.GetComponentInChildren<MeshRenderer>()!.GetPropertyBlock(block);
        var c = block.GetColor("_Color");
        return 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
    }

    /// <summary>The letter whose cells shine brighter than the other's.</summary>
    private static string LitLetter(DriveVehicleDashboard dashboard)
    {
        var block = new MaterialPropertyBlock();
        // A plain channel sum is enough here because only the order of the letters matters.
        return dashboard.GetComponentsInChildren<Transform>().Where(t => t.name.StartsWith("Gear ", StringComparison.Ordinal))
            .MaxBy(letter =>
            {
                letter.GetComponentInChildren<MeshRenderer>()!.GetPropertyBlock(block);
                var colour = block.GetColor("_Color");
                return colour.r + colour.g + colour.b;
            })!.name;
    }
}
