/*
 * Checks how the remote quality record reaches the engine's shadow settings. Deserialize only
 * stores the values and SetupShadow applies them, with the distance divided by the divider; at
 * boot the game makes that step itself, so the record has to be loaded first.
 */
using Game.Tests.Screens;
using Managers;

namespace Game.Tests.Flow.Quality;

public sealed class QualityControllerTests : GameTest
{
    [Fact]
    public void TheRemoteShadowDataIsAppliedWithItsDividedDistance()
    {
        var quality = QualityController.Instance;
        // The distance becomes 100 / 4 = 25, and the other numbers are the engine's enum values.
        quality.Deserialize("{\"useQualityData\": true, \"qualityData\": {\"shadowQuality\": 0, \"shadowResolution\": 3, \"shadowProjection\": 0, \"shadowDistance\": 100, \"shadowDistanceDivider\": 4}}");

        quality.SetupShadow();

        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal(ShadowResolution.VeryHigh, QualitySettings.shadowResolution);
        Assert.Equal(ShadowProjection.CloseFit, QualitySettings.shadowProjection);
        Assert.Equal(25f, QualitySettings.shadowDistance);
        Assert.Equal(4f, quality.ShadowDistanceDivider);
    }

    /// <summary>
    /// Without qualityData the defaults are divider 2, hard shadows and distance 0. A divider of 0
    /// is replaced by 1, which avoids dividing by zero. With the record switched off the divider
    /// reads 1 and the engine settings stay as they were, which null marks here.
    /// </summary>
    [Theory]
    [InlineData("{\"useQualityData\": true}", 2f, ShadowQuality.HardOnly)]
    [InlineData("{\"useQualityData\": true, \"qualityData\": {\"shadowDistanceDivider\": 0, \"shadowQuality\": 2}}", 1f, ShadowQuality.All)]
    [InlineData("{\"useQualityData\": false}", 1f, null)]
    public void AbsentMembersTakeTheirDefaultsAndTheDividerIsOneUnlessUsedAndPositive(string json, float divider, ShadowQuality? shadows)
    {
        QualitySettings.shadows = ShadowQuality.All;
        // Taken before SetupShadow so that the switched-off case can show the distance has not
        // moved.
        var before = QualitySettings.shadowDistance;
        var quality = QualityController.Instance;
        quality.Deserialize(json);

        quality.SetupShadow();

        Assert.Equal(divider, quality.ShadowDistanceDivider);
        Assert.Equal(shadows ?? ShadowQuality.All, QualitySettings.shadows);
        if (shadows is null) Assert.Equal(before, QualitySettings.shadowDistance);
        else Assert.Equal(0f, QualitySettings.shadowDistance);
    }

    [Fact]
    public void ALevelKeepsTheShadowsSetUpAtStartAndScalesItsDistanceByTheDivider()
    {
        QualityController.Instance.Deserialize("{\"useQualityData\": true, \"qualityData\": {\"shadowQuality\": 1, \"shadowDistance\": 200, \"shadowDistanceDivider\": 2}}");

        MainSceneBoot.BootFirstLevel(host);

        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.shadows);
        // The record alone would give 200 / 2 = 100. The upper bound of 45 shows that the level
        // sets a distance of its own, while the shadow type from the record stays.
        Assert.InRange(QualitySettings.shadowDistance, 1f, 45f);
    }
}
