/*
 * Checks how packs and map areas turn into experience: the split of a level's amount over its
 * missions, the table of map levels, the levels past that table, and the counter that shows them.
 * Tests build packs with PointPack first and areas with CreateAreas afterwards, so that point
 * types link missions to areas. A pack whose points fall in a new area ends one map level and
 * starts the next. Settings are written to the shared ExpController and MapAreaController
 * instances before Calculate or MapState.Create reads them.
 */
using Core;
using Core.ExpSystem;
using Core.MissionSystem;
using Game.MapSystem;
using GameEngine.UI;
using Ui;
using static Game.Tests.Flow.Missions.MissionFixture;

namespace Game.Tests.Flow.Experience;

public class ExperienceTableTests : GameTest
{
    /// <summary>
    /// Keeps level ids unique across the packs of one test. xUnit builds a new instance for each
    /// test case, so the count starts at 1 each time.
    /// </summary>
    private int _nextLevelId = 1;

    /// <summary>
    /// The shares are whole tens that rise and still add up exactly, as in 130 + 170 + 200 = 500.
    /// With zero missions the whole amount comes back as one entry, not as an empty list.
    /// </summary>
    [Theory]
    [InlineData(1000, 4, new[] { 200, 230, 270, 300 })]
    [InlineData(1000, 5, new[] { 160, 180, 200, 220, 240 })]
    [InlineData(500, 3, new[] { 130, 170, 200 })]
    [InlineData(1000, 1, new[] { 1000 })]
    [InlineData(1000, 0, new[] { 1000 })]
    public void MissionExperienceRisesAlongTheLevelAndAddsUpToItsAmount(int expCount, int missions, int[] expected)
    {
        var exp = ExpController.Instance.GetMissionsExp(new NewLevelInfo { expCount = expCount }, missions);

        Assert.Equal(expected, exp);
    }

    [Fact]
    public void AreasGrowingAtPacksThreeAndSixCutTheTableIntoTwoLevels()
    {
        MapAreaController.Instance.defaultAreas = [MapAreaType.Zone4];
        var exp = ExpController.Instance;
        exp.startMapLevel = 2;
        exp.startExp = 50;
        exp.newLevelInfos = [new NewLevelInfo { expCount = 600 }];
        // Ten packs of two missions: packs 0 to 2 use point 1, packs 3 to 5 point 2 and packs 6 to
        // 9 point 3. Point 4 is on no mission, and its area Zone4 is open by default.
        CreateManager(Enumerable.Range(0, 10).Select(i => PointPack(i < 3 ? 1 : i < 6 ? 2 : 3, i < 3 ? 1 : i < 6 ? 2 : 3)).ToArray());
        CreateAreas(MapAreaType.Zone1, MapAreaType.Zone2, MapAreaType.Zone3, MapAreaType.Zone4);

        var table = exp.Calculate();

        Assert.Equal([3, 6], MapAreaController.Instance.FindPackIndicesForAreaUnlock());
        // The single NewLevelInfo serves both levels, so each spans 600: 50 to 650, then 650 to
        // 1250. The second level starts exactly where the first ends.
        Assert.Equal([(2, 50, 650, new[] { 0, 1, 2 }), (3, 650, 1250, new[] { 3, 4, 5 })],
            table.datas.Select(l => (l.levelNumber, l.startExp, l.targetExp, l.packDatas.Select(p => p.packIndex).ToArray())));
        Assert.Equal(600, table.datas[0].packDatas.Sum(p => p.ExpSum()));
        // Pack 6 opens the last area and no later pack closes that stretch, so packs 6 to 9 belong
        // to no level in the table.
        Assert.False(table.ContainsPack(6));
        Assert.Equal(["[2]: 0 - Zone1", "[3]: 3 - Zone2", "[4]: 6 - Zone3"], MapAreaController.Instance.GetUnlockInfos().Select(u => u.ToString()));
        Assert.True(MapAreaController.Instance.TryGetRequiredLevel(MapAreaType.Zone3, out var zone3));
        Assert.Equal(4, zone3);
        // A default area has no required level; the lookup fails and hands back -1.
        Assert.False(MapAreaController.Instance.TryGetRequiredLevel(MapAreaType.Zone4, out var defaultArea));
        Assert.Equal(-1, defaultArea);
        // The argument counts in packs, not map levels: 4 is past Zone2's pack 3 but short of
        // Zone3's pack 6. The default area comes first.
        Assert.Equal([MapAreaType.Zone4, MapAreaType.Zone1, MapAreaType.Zone2], MapAreaController.Instance.GetActiveAreas(4));
    }

    [Fact]
    public void AreasGrowingOnlyAtTheFirstPackMakeOneLevelOverEveryPack()
    {
        ExpController.Instance.newLevelInfos = [new NewLevelInfo()];
        CreateManager(PointPack(1, 1), PointPack(1), PointPack(1, 1, 1));
        CreateAreas(MapAreaType.Zone1);

        var table = ExpController.Instance.Calculate();

        // With no growth after pack 0, the only cut is the pack count, 3, which closes one level
        // over all packs.
        Assert.Equal([3], MapAreaController.Instance.FindPackIndicesForAreaUnlock());
        var level = Assert.Single(table.datas);
        Assert.Equal([0, 1, 2], level.packDatas.Select(p => p.packIndex));
        Assert.Equal([2, 1, 3], level.packDatas.Select(p => p.expPerMission.Count));
        Assert.Equal(1000, level.packDatas.Sum(p => p.ExpSum()));
    }

    /// <summary>
    /// The table ends at level 5 with 3000 experience. The first level past it starts one step of
    /// 100 higher, at 3100, and the following spans are 110, 120 and 135, which fit 100 times 1.1,
    /// 1.21 and 1.331 rounded to a multiple of five.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 3100, 3210)]
    [InlineData(7, 7, 3210, 3330)]
    [InlineData(8, 8, 3330, 3465)]
    public void LevelsPastTheTableGrowByTheFactor(int completedPacks, int level, int start, int target)
    {
        var table = new LevelUpData();
        table.datas.Add(new LevelData { levelNumber = 5, startExp = 2000, targetExp = 3000, packDatas = [new PackData { packIndex = 5 }] });

        var data = table.GetInfinityData(completedPacks, 100, 1.1f);

        Assert.Equal((level, start, target), (data.levelNumber, data.startExp, data.targetExp));
    }

    [Fact]
    public void FinishedMissionsRaiseTheMapLevelAndTheCycleKeepsRaisingIt()
    {
        var manager = TwoPacksOfTwoMissionsFromLevelZero();

        // Each MapState is a snapshot of the progress at that moment, so it has to be taken
        // between the missions.
        var first = MapState.Create();
        PlaySelectedMission(manager);
        var afterOne = MapState.Create();
        PlaySelectedMission(manager);
        var nextPack = MapState.Create();

        Assert.Equal((0, 0, 500, 0), (first.mapLevel, first.startExp, first.targetExp, first.currentExp));
        Assert.Equal([MapAreaType.Zone1], first.activeAreas);
        Assert.Equal(first.packData!.expPerMission[0], afterOne.currentExp);
        // The second pack lies past the one-level table, so its level starts at 500 + 100 = 600
        // and ends at 710. Its two missions share that span as 40 + 70 = 110.
        Assert.Equal((1, 600, 710, 600), (nextPack.mapLevel, nextPack.startExp, nextPack.targetExp, nextPack.currentExp));
        Assert.Equal([MapAreaType.Zone1, MapAreaType.Zone2], nextPack.activeAreas);
        Assert.Equal([40, 70], nextPack.packData!.expPerMission);

        PlaySelectedMission(manager);
        PlaySelectedMission(manager);
        var cycled = MapState.Create();

        // Both packs are finished and the missions now repeat, yet the level goes on from 710 with
        // a span of 120.
        Assert.True(MissionData.Instance.EnabledCycle);
        Assert.Equal((2, 710, 830), (cycled.mapLevel, cycled.startExp, cycled.targetExp));
    }

    [Fact]
    public void OnALevelUpTheCounterFillsItsBarThenShowsTheNewLevelOverAnEmptyBar()
    {
        var manager = TwoPacksOfTwoMissionsFromLevelZero();
        PlaySelectedMission(manager);
        var counter = new GameObject("XP", typeof(RectTransform)).AddComponent<XPCurrencyCounter>();
        counter.levelNumberText = counter.gameObject.AddComponent<Text>();
        counter.updateLevelDelay = 0.25f;
        var fill = counter.progressBarImage = (RectTransform)new GameObject("Fill", typeof(RectTransform)).transform;
        // The right offset drives the bar: -200 is empty and 0 is full. The starting value has to
        // be set before the first frames run, as the width of the empty bar is taken from it.
        fill.offsetMax = new Vector2(-200f, 0f);
        host.RunFrames(2);
        Assert.Equal("0", counter.levelNumberText.text);
        Assert.InRange(fill.offsetMax.X, -199f, -1f);

        // The last mission of the first pack reaches map level 1.
        PlaySelectedMission(manager);
        var calledBack = 0;
        counter.UpdateValue(0f, 0.5f, () => calledBack++);
        host.RunSeconds(0.5f + 2f / 60f);
        // The bar is full while the old level number still shows. The swap comes only after
        // updateLevelDelay, which the 0.35 seconds below outlast.
        Assert.Equal((0f, "0"), (fill.offsetMax.X, counter.levelNumberText.text));
        host.RunFrames(1);
        Assert.Equal(1, calledBack);
        host.RunSeconds(0.35f);

        // 600 is the very start of level 1, so the bar is empty although experience was gained.
        Assert.Equal((-200f, "1"), (fill.offsetMax.X, counter.levelNumberText.text));
        Assert.Equal(600, counter.CurrencyValue.CurrentValue);
        Assert.Equal(1, calledBack);
    }

    /// <summary>Map level 0 spans 500 experience; the second pack's missions are on a second area, which makes level 1.</summary>
    private MissionManager TwoPacksOfTwoMissionsFromLevelZero()
    {
        ExpController.Instance.startMapLevel = 0;
        ExpController.Instance.newLevelInfos = [new NewLevelInfo { expCount = 500 }];
        var manager = CreateManager(PointPack(1, 1), PointPack(2, 2));
        CreateAreas(MapAreaType.Zone1, MapAreaType.Zone2);
        return manager;
    }

    private MissionPack PointPack(params int[] points)
    {
        // Each mission gets one level of its own. The point types are set afterwards and must be
        // numbered from 1 to match the areas made by CreateAreas.
        var pack = Pack(true, points.Select(_ => new[] { _nextLevelId++ }).ToArray());
        for (var i = 0; i < points.Length; i++) pack.missions[i].mapPointType = (MapPointType)points[i];
        return pack;
    }

    /// <summary>One area per given type, the first holding point 1, the next point 2, and so on; made after the packs, as the main scene does.</summary>
    private static void CreateAreas(params MapAreaType[] areas)
    {
        var go = new GameObject("Map");
        // The object stays inactive until areaInfos is filled, so that MapController does not wake
        // with no areas.
        go.SetActive(false);
        go.AddComponent<MapController>().areaInfos = areas.Select((area, i) => new MapAreaInfo { areaType = area, pointTypes = [(MapPointType)(i + 1)] }).ToList();
        go.SetActive(true);
    }
}
