/*
 * Checks what a location changes when its object is switched on and off: the global fog, sky and
 * shadow distance, and the fade colours of its renderers. The first test fills the global settings
 * with known values and compares snapshots from before, during and after activation. The second
 * reads the renderers' property blocks after activation. Both build the object inactive, since
 * activation is what applies the values.
 */
using Game;
using Game.MapSystem;

namespace Game.Tests.World.SceneObjects;

public sealed class LocationTests : GameTest
{
    /// <summary>
    /// With the override the location's own 40 is shown; without it the global 75 set below must
    /// stay, although the location still holds 40.
    /// </summary>
    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 75f)]
    public void ALocationShowsItsOwnFogAndSkyWhileActiveAndRestoresWhatWasThere(bool overrideShadows, float shownShadowDistance)
    {
        // Each value differs from the location's own, so a setting that is not applied or not
        // restored shows up in the comparison.
        RenderSettings.fog = false;
        RenderSettings.fogColor = new Color(0.1f, 0.2f, 0.3f);
        RenderSettings.fogMode = FogMode.Exponential;
        RenderSettings.fogStartDistance = 5f;
        RenderSettings.fogEndDistance = 50f;
        RenderSettings.fogDensity = 0.02f;
        RenderSettings.skyboxTopColor = new Color(0.2f, 0.4f, 0.9f);
        RenderSettings.skyboxBottomColor = new Color(0.8f, 0.8f, 0.9f);
        QualitySettings.shadowDistance = 75f;
        var before = new Location.LightingSettings();
        // Load copies the current global settings into the object, which makes it a snapshot to
        // compare with later.
        before.Load();
        var node = new GameObject("Campsite");
        node.SetActive(false);
        var location = node.AddComponent<Location>();
        location.lightingSettings = new Location.LightingSettings
        {
            fog = true, fogColor = new Color(0.9f, 0.6f, 0.4f), fogMode = FogMode.Linear, fogStartDistance = 20f, fogEndDistance = 120f,
            fogDensity = 0.005f, skyboxTopColor = new Color(0.3f, 0.3f, 0.6f), skyboxBottomColor = new Color(1f, 0.7f, 0.5f),
        };
        location.overrideShadowDistance = overrideShadows;
        location.shadowDistance = 40f;

        node.SetActive(true);
        var shown = new Location.LightingSettings();
        shown.Load();
        // Compares member by member, as these are two separate objects.
        Assert.Equivalent(location.lightingSettings, shown);
        Assert.Equal(shownShadowDistance, QualitySettings.shadowDistance);

        node.SetActive(false);
        var after = new Location.LightingSettings();
        after.Load();
        Assert.Equivalent(before, after);
        Assert.Equal(75f, QualitySettings.shadowDistance);
    }

    [Fact]
    public void ALocationsRenderersTakeTheShowcaseFadeOfTheVehicleOffer()
    {
        var offer = VehicleOfferController.Instance;
        offer.minFadeColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        offer.maxFadeColor = new Color(0.7f, 0.8f, 0.9f, 1f);
        offer.fadeIntensity = 0.4f;
        var node = new GameObject("Showroom");
        node.SetActive(false);
        var floor = new GameObject("Floor");
        // One renderer sits on a child and one on the node itself; the two handlers expected below
        // show that both are collected, even while the node is inactive.
        floor.transform.SetParent(node.transform);
        floor.AddComponent<MeshRenderer>();
        node.AddComponent<MeshRenderer>();
        var fade = node.AddComponent<FadeLocationController>();
        fade.CollectRenderers();

        node.SetActive(true);

        Assert.Equal(2, fade.handlers.Count);
        Assert.All(fade.handlers, handler =>
        {
            var block = new MaterialPropertyBlock();
            // The values are read from the renderer's property block, where the handler puts them,
            // and no frame has to run between activation and this check.
            handler!.Renderer!.GetPropertyBlock(block);
            Assert.Equal((offer.minFadeColor, offer.maxFadeColor, 0.4f),
                (block.GetColor(FadeRendererHandler.MinFadeColor), block.GetColor(FadeRendererHandler.MaxFadeColor), block.GetFloat(FadeRendererHandler.FadeIntensity)));
        });
    }
}
