/*
 * Checks how the pace of a player in the timed first levels picks the mission packs played
 * afterwards. SaveLevelTiming turns a level time into a factor and stores it in LevelTimingData;
 * CheckCorrectMissionPacks compares the mean of those factors with the thresholds and swaps the
 * content of the list it is given. The settings record holds the switch, thresholds and timings,
 * while a second record can replace the packs of single variants. The last test runs the same path
 * through CreateManager with the registered game content.
 */
using Game.Foundation;
using Core.MissionSystem;
using Game.Content;
using Game.Content.Missions;
using static Game.Tests.Flow.Missions.MissionFixture;

namespace Game.Tests.Flow.Missions;

public sealed class MissionVariantTests : GameTest
{
    /// <summary>
    /// One timed level: up to 40 seconds gives 1, up to 70 gives 0.5. Variant 11 is open from a
    /// mean of 0, variant 12 from 0.6.
    /// </summary>
    private const string ExampleRecord = """{"useMissionVariants":true,"missionVariants":[{"id":11,"factor":0.0},{"id":12,"factor":0.6}],"levelTimingInfos":[{"timings":[{"timings":40,"factor":1.0},{"timings":70,"factor":0.5}]}]}""";

    private static MissionVariant Variant(int id, params MissionPack[] packs)
    {
        var variant = DataAsset.CreateInstance<MissionVariant>();
        variant.id = id;
        variant.missionPacks = packs.ToList();
        return variant;
    }

    private static MissionVariantController Controller(string record)
    {
        var controller = DataAsset.CreateInstance<MissionVariantController>();
        // The ids match those in the example record, and the level ids 1 and 2 show later which
        // variant was taken.
        controller.missionVariants = [Variant(11, Pack(true, [1])), Variant(12, Pack(true, [2]))];
        controller.Deserialize(record);
        return controller;
    }

    /// <summary>
    /// LevelTimingData is read here through its mean alone, so this gives back the stored factor
    /// only while at most one has been added; NaN stands for none.
    /// </summary>
    private static float[] StoredFactors()
    {
        var mean = LevelTimingData.Instance.GetTimingFactor;
        return float.IsNaN(mean) ? [] : [mean];
    }

    /// <summary>
    /// The limits are inclusive, so 40 seconds still earns 1, and a time above the last limit
    /// stores 0 instead of nothing. Level index 1 has no timings in the record, and with the switch
    /// off no level is measured; neither stores a factor.
    /// </summary>
    [Theory]
    [InlineData(35f, true, 0, new[] { 1f })]
    [InlineData(40f, true, 0, new[] { 1f })]
    [InlineData(55f, true, 0, new[] { 0.5f })]
    [InlineData(90f, true, 0, new[] { 0f })]
    [InlineData(35f, true, 1, new float[0])]
    [InlineData(35f, false, 0, new float[0])]
    public void AWonTimedLevelStoresTheFactorOfTheFirstLimitItMeets(float seconds, bool on, int levelIndex, float[] expected)
    {
        var controller = Controller(ExampleRecord);
        controller.useMissionVariants = on;
        Statistics.Instance.LevelIndex.Value = levelIndex;

        controller.SaveLevelTiming(seconds);

        Assert.Equal(expected, StoredFactors());
    }

    /// <summary>
    /// The list is read in its own order, not sorted: with 0.6 before 0.0 a mean of 1 reaches both,
    /// and the later entry, variant 11, wins. Factors 1 and 0.5 average 0.75 and reach variant 12.
    /// Without factors, or when the threshold reached names an unknown id such as 99, the given
    /// packs stay, hence level 9.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":11,"factor":0.0},{"id":12,"factor":0.6}]""", new[] { 1f, 0.5f }, 2)]
    [InlineData("""[{"id":11,"factor":0.0},{"id":12,"factor":0.6}]""", new[] { 0.5f }, 1)]
    [InlineData("""[{"id":12,"factor":0.6},{"id":11,"factor":0.0}]""", new[] { 1f }, 1)]
    [InlineData("""[{"id":11,"factor":0.0},{"id":12,"factor":0.6}]""", new float[0], 9)]
    [InlineData("""[{"id":11,"factor":0.2},{"id":99,"factor":0.0}]""", new[] { 0f }, 9)]
    public void TheLastThresholdTheMeanFactorReachesChoosesThePacks(string thresholds, float[] factors, int expectedLevel)
    {
        var controller = Controller($$"""{"useMissionVariants":true,"missionVariants":{{thresholds}}}""");
        foreach (var factor in factors) LevelTimingData.Instance.AddLevelTimingFactor(factor);
        var packs = new List<MissionPack> { Pack(true, [9]) };

        controller.CheckCorrectMissionPacks(packs);

        // The result is read from the list passed in, since the method changes it in place.
        Assert.Equal(expectedLevel, Assert.Single(Assert.Single(packs).missions).missionInfos[0].levelLink.id);
        Assert.True(controller.CanRewriteMissionPacks(), "no timed level holds the choice back");
    }

    [Fact]
    public void WithTheFeatureOffThePacksStayWhateverTheTablesHold()
    {
        // The switch is the only true in the record, so the replacement turns off the feature and
        // leaves the tables filled. The stored factor 1 would otherwise select variant 12.
        var controller = Controller(ExampleRecord.Replace("true", "false", StringComparison.Ordinal));
        LevelTimingData.Instance.AddLevelTimingFactor(1f);
        var packs = new List<MissionPack> { Pack(true, [9]) };

        controller.CheckCorrectMissionPacks(packs);

        Assert.Equal(9, packs[0].missions[0].missionInfos[0].levelLink.id);
        Assert.Single(controller.levelTimingInfos);
    }

    /// <summary>
    /// Blank text counts as no record and is ignored silently, while broken JSON logs one error. In
    /// both cases the earlier settings must survive whole, with no half-read state.
    /// </summary>
    [Theory]
    [InlineData("   ", false)]
    [InlineData("""{"useMissionVariants":""", true)]
    public void ABlankOrMalformedSettingsRecordKeepsTheSettings(string record, bool logged)
    {
        var controller = Controller(ExampleRecord);

        controller.Deserialize(record);

        Assert.True(controller.useMissionVariants);
        Assert.Equal([0f, 0.6f], controller.missionVariantInfos.Select(info => info.minFactor));
        Assert.Equal(logged ? 1 : 0, log.Errors.Count());
    }

    [Fact]
    public void ThePacksRecordReplacesOnlyTheNamedVariantsAndReadsBackWhatWasWritten()
    {
        KnownLevels(1, 4, 5, 6);
        var controller = Controller(ExampleRecord);

        // Id 12 gets two new packs, id 11 is not named and keeps its own, and id 77 belongs to no
        // variant, so it is skipped.
        controller.DeserializeVariants("""{"variants":[{"id":12,"missionPackInfos":[{"cyclical":false,"missions":[{"levels":[4,5]}]},{"missions":[{"levels":[6],"required":1}]}]},{"id":77,"missionPackInfos":[{"missions":[{"levels":[4]}]}]}]}""");

        Assert.Equal(1, controller.missionVariants[0].missionPacks[0].missions[0].missionInfos[0].levelLink.id);
        var quick = controller.missionVariants[1].missionPacks;
        Assert.Equal([false, true], quick.Select(pack => pack.cyclical));
        Assert.Equal(1, quick[1].missions[0].completedMissionsToUnlock);
        controller.SerializeVariants();
        var written = controller.serializationVariantJson;
        // Clearing the packs first proves that the parameterless call restores them from the text
        // just written, and does not merely find them still there.
        controller.missionVariants[1].missionPacks.Clear();
        controller.DeserializeVariants();
        Assert.Equal([[4, 5], [6]], controller.missionVariants[1].missionPacks.Select(pack => pack.missions[0].missionInfos.Select(info => info.levelLink.id).ToArray()));
        controller.SerializeVariants();
        Assert.Equal(written, controller.serializationVariantJson);
    }

    [Fact]
    public void TheSettingsRecordReadsBackWhatItWrites()
    {
        var controller = Controller(ExampleRecord);
        controller.Serialize();
        var written = controller.serializationJson;
        // The settings are wiped so that the values checked below can come only from the written
        // text.
        controller.missionVariantInfos.Clear();
        controller.useMissionVariants = false;

        controller.Deserialize();

        Assert.True(controller.useMissionVariants);
        Assert.Equal([11, 12], controller.missionVariantInfos.Select(info => info.missionVariant!.id));
        controller.Serialize();
        Assert.Equal(written, controller.serializationJson);
    }

    /// <summary>
    /// Both assets start with id 11. The one already listed keeps it, because records refer to
    /// variants by id; the newly found one is given another id in the range 1 to 999999.
    /// </summary>
    [Fact]
    public void CollectingListsEveryVariantAssetAndGivesOnlyTheNewOnesFreshIds()
    {
        var known = Variant(11);
        var found = Variant(11);
        Resources.Register("MissionVariants/A", () => known);
        Resources.Register("MissionVariants/B", () => found);
        var controller = DataAsset.CreateInstance<MissionVariantController>();
        controller.missionVariants = [known];

        controller.CollectMissionVariants();

        Assert.Equal([known, found], controller.missionVariants);
        Assert.Equal(11, known.id);
        Assert.InRange(found.id, 1, 999999);
        Assert.NotEqual(11, found.id);
    }

    [Theory]
    [InlineData(new[] { 1f, 0.5f, 0f }, "Cycle")]
    [InlineData(new[] { 1f, 1f, 0.5f }, "Trailers")]
    public void APlayerPastTheTimedFirstLevelsPlaysTheVariantOfTheirPace(float[] factors, string secondPack)
    {
        // Registration has to come before CreateManager, which looks up the variants. The level
        // index is set just past the timed levels, as the packs may change only once those are
        // over.
        GameContent.Register();
        foreach (var factor in factors) LevelTimingData.Instance.AddLevelTimingFactor(factor);
        Statistics.Instance.LevelIndex.Value = MissionVariantAssets.Timings.Length;

        var manager = CreateManager(MissionPacks.Authored().ToArray());

        // The means are 0.5 and about 0.83, and they fall on different sides of a threshold.
        Assert.Equal(secondPack, manager.MissionPacks[1].description);
        // A variant may reorder the authored packs but not add or lose one, so the sorted
        // descriptions must agree.
        Assert.Equal(MissionPacks.Authored().Select(pack => pack.description).Order(), manager.MissionPacks.Select(pack => pack.description).Order());
        // There has to be one timing per level of the opening mission; adding a level there needs
        // a timing too.
        Assert.Equal(MissionPacks.Authored()[0].missions[0].LevelCount, MissionVariantAssets.Timings.Length);
    }
}
