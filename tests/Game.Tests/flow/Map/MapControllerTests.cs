/*
 * Tests the map controller, from the text of its state to the markers, music and premium offer of
 * a booted main scene. The booted tests first write a saved mission string to the preferences and
 * then call BootMain, so that the game opens on the map and not in a level. WaitForMap or a polled
 * condition then carries the run to the wanted moment. MainTheme and Popup return null while their
 * object is absent, which makes them fit for polling.
 */
using Core;
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;
using Game.Tests.Foundation.Feedbacks;
using Kits.Publisher;
using LoadingSystem;
using Nolvex.SaveSystem;
using ScreenSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Flow.Map;

public class MapControllerTests : GameTest
{
    // The second pack's one mission with all three of its levels won: boot moves on to the next pack and opens the map.
    private const string SecondPackFinished = """{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[1,1,1]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":1,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[1,1,1]}]},"_isStartMission":true}""";

    [Fact]
    public void TheStateReadsOneLinePerField()
    {
        var state = new MapState
        {
            mapLevel = 3, startExp = 100, targetExp = 250, currentExp = 180,
            packData = new PackData { packIndex = 2, expPerMission = [40, 60] },
            activeAreas = [MapAreaType.Zone1, MapAreaType.Zone2],
        };

        // The fields come out in a fixed order, with currentExp before targetExp, and lists are
        // joined by a comma and a space.
        Assert.Equal("mapLevel: 3\nstartExp: 100\ncurrentExp: 180\ntargetExp: 250\npackData: (2) 40, 60\nactiveAreas: Zone1, Zone2", state.ToString());
        // A state without pack data prints empty brackets followed by a space, and a state without
        // areas prints nothing after the colon.
        Assert.Equal("mapLevel: 0\nstartExp: 0\ncurrentExp: 0\ntargetExp: 0\npackData: () \nactiveAreas: ", new MapState().ToString());
    }

    /// <summary>
    /// One won level or the start flag is enough to stop the tracking, as the second and third rows
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void MapStepsAreTrackedOnlyBeforeTheSelectedMissionIsStarted(int wonLevels, bool started, bool tracked)
    {
        Statistics.Instance.IsNewUser.Value = true;
        var levels = string.Join(",", Enumerable.Repeat("1", wonLevels));
        // With three dollar signs only triple braces interpolate and the JSON braces stay literal;
        // of the four closing ones at the end, the last closes the object. Zero won levels give an
        // empty array.
        CustomPrefs.SetString(MissionData.Key, $$$"""{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[{{{levels}}}]},"_mainCycleInfo":{"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[{{{levels}}}]}]},"_isStartMission":{{{(started ? "true" : "false")}}}}""");
        var map = new GameObject("Map").AddComponent<MapController>();

        Assert.Equal(tracked, map.TryTrackMapTutorialStep("show"));
        Assert.Equal(tracked, Statistics.Instance.TutorialHistory.Value.Contains("_show", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeTheNextMissionStartsTheMapTracksItsStepsAndCanBeSwitchedOffAndOnAgain()
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        BootMain();
        var screen = WaitForMap(host);
        var map = MapController.Instance!;
        Assert.Contains("map2_show", Statistics.Instance.TutorialHistory.Value);

        // Switch acts on the active flag of the map object and on the enabled flag of the camera
        // component, so both are checked each way.
        map.Switch(false);
        Assert.False(map.CurrentMap!.gameObject.activeSelf);
        Assert.False(map.Camera!.Camera!.enabled);
        map.Switch(true);
        Assert.True(map.CurrentMap.gameObject.activeSelf);
        Assert.True(map.Camera.Camera.enabled);

        host.Tap(ScreenCentre((RectTransform)screen.startButton!.transform));
        Assert.Contains("_start_click", Statistics.Instance.TutorialHistory.Value);
    }

    [Fact]
    public void RemovingAMarkerCallsBackOnceItIsHiddenAndAMissionWithoutOneIsLeftAlone()
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        BootMain();
        WaitForMap(host);
        var map = MapController.Instance!;
        var marked = map.AvailableMissions[0];
        var calls = new List<string>();

        // This newly made mission has no marker, so its callback does not run; the marked one's
        // runs when the hiding is over and not within the call.
        map.RemoveMission(new MainMission([]), () => calls.Add("unmarked"));
        map.RemoveMission(marked, () => calls.Add("marked"));
        Assert.Empty(calls);
        host.RunSeconds(2f);

        Assert.Equal(["marked"], calls);
        Assert.DoesNotContain(marked, map.AvailableMissions);
    }

    [Fact]
    public void TheMapThemeFadesInWhenTheMapScreenIsShown()
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        BootMain();
        var volumes = new List<float>();

        // The volume is sampled at each check, because the final value alone cannot tell a fade
        // from a jump; the assertion below needs a sample from in between.
        Assert.True(host.RunUntil(() =>
        {
            if (MainTheme() is { } theme) volumes.Add(theme.volume);
            return volumes.Count > 0 && volumes[^1] >= 0.999f;
        }, 15f), "the map theme reaches full volume");

        Assert.Contains(volumes, volume => volume is > 0.05f and < 0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOfferedPremiumMissionIsAskedBeforeTheMarkersAndASkipGoesOnToThemWhileAStartLeavesForItsLevel(bool start)
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        var ads = new ScriptedAdView();
        ads.Script(TavrixApp.AD_REWARDED_START_PREMIUM_MISSION, AdOutcome.Success);
        // The offer opens as the main scene comes up, before the map plays its return.
        SceneManager.sceneLoaded += (_, _) =>
        {
            // A scene can load before a mission manager exists, so the flag is set only when there
            // is one.
            if (MissionManager.InstanceIfExist is { } missions) missions.premiumPopupOffered = true;
        };
        BootMain();
        TavrixSdk.adView = ads;
        // Recording starts before the popup is awaited, so that its show sound is caught.
        var record = new FeedbackRecord();

        Assert.True(host.RunUntil(() => Popup()?.skipPremiumMissionButton?.IsShown == true, 15f), "the map offers the premium mission");
        var popup = Popup()!;
        host.RunFrames(2);
        Assert.Contains("premium_show", record.Sounds());
        Assert.True(popup.transparentBackgroundView!.IsShown);
        Assert.False(popup.solidBackgroundView!.IsShown);
        // The offer holds the markers back until the player answers it.
        Assert.Empty(MapController.Instance!.AvailableMissions);

        if (start)
        {
            // Waits until the button accepts presses; the rewarded ad, scripted to succeed, then
            // lets the start go on to the level.
            Assert.True(host.RunUntil(() => popup.startPremiumMissionButton!.button!.interactable, 5f), "the start button takes a press");
            host.Tap(ScreenCentre((RectTransform)popup.startPremiumMissionButton!.transform));
            Assert.True(host.RunUntil(() => Ready(), 15f), "the premium mission's level starts");
            Assert.Equal(MissionType.Premium, MissionData.Instance.SelectedMissionType);
            // A start leaves the map, so the checks for a skip do not apply.
            return;
        }
        host.Tap(ScreenCentre((RectTransform)popup.skipPremiumMissionButton!.transform));
        WaitForMap(host);
        Assert.Null(Popup());
        Assert.NotEmpty(MapController.Instance.AvailableMissions);
    }

    private static AudioSource? MainTheme() =>
        FeedbackRecord.Recorder.playing.Keys.FirstOrDefault(source => source.clip?.name == "music_main");

    private static PremiumMissionPopupScreen? Popup() =>
        ScreenManager.InstanceIfExist?.ActiveScreens.OfType<PremiumMissionPopupScreen>().FirstOrDefault();
}
