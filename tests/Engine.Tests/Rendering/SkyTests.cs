/*
 * Samples the sky colour by direction to check its gradient, sun glow and fog. The settings are
 * static, so the later checks build on the colours set first.
 */
namespace Engine.Tests.Rendering;

public sealed class SkyTests : EngineTest
{
    [Fact]
    public void TheSkyRisesFromTheHorizonColourToTheTopAndGlowsAroundTheSun()
    {
        RenderSettings.skyboxTopColor = new Color(0.2f, 0.4f, 0.9f);
        RenderSettings.skyboxBottomColor = new Color(0.9f, 0.9f, 0.95f);

        AssertClose(RenderSettings.skyboxTopColor, RenderSettings.SkyColor(Vector3.UnitY));
        AssertClose(RenderSettings.skyboxBottomColor, RenderSettings.SkyColor(Vector3.UnitZ));
        // Below the horizon the colour stays that of the horizon.
        AssertClose(RenderSettings.skyboxBottomColor, RenderSettings.SkyColor(-Vector3.UnitY));
        // Directions need not have unit length; this one points 45 degrees up.
        var between = RenderSettings.SkyColor(new Vector3(0f, 1f, 1f));
        Assert.InRange(between.b, 0.9f, 0.95f);
        Assert.InRange(between.r, 0.2f, 0.9f);

        var toSun = new Vector3(0f, 0.5f, 1f);
        Assert.True(RenderSettings.SkyColor(toSun, toSun).r > RenderSettings.SkyColor(toSun).r + 0.1f);
        // Facing away from the sun, passing its direction must change nothing.
        AssertClose(RenderSettings.SkyColor(-toSun), RenderSettings.SkyColor(-toSun, toSun));

        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.5f, 0.68f, 0.93f);
        // Fog takes over the horizon colour but leaves the top as it was.
        AssertClose(RenderSettings.fogColor, RenderSettings.SkyColor(Vector3.UnitZ));
        AssertClose(RenderSettings.skyboxTopColor, RenderSettings.SkyColor(Vector3.UnitY));
    }

    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(((Vector4)expected - (Vector4)actual).Length() < 1e-5f, $"{expected} and {actual}");
}
