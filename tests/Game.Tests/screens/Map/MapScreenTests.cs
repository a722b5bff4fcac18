/*
 * Covers the map screen in two setups. BootToMap stores a save with three finished packs and boots
 * the whole game, which gives a real map, camera and sites for the position and drag tests.
 * ScreenWithMissions builds only the screen and adds markers by hand, so the marker modes, the
 * panel's arrows and marker removal can be tried with a chosen number of missions. Mission i there
 * has i + 1 levels, and the token label on a card then tells which mission it shows.
 */
using Core;
using Core.MissionSystem;
using Game.Content.Map;
using Game.MapSystem;
using GameEngine.UI;
using Nolvex.AssetSystem;
using Nolvex.Extensions;
using Nolvex.SaveSystem;
using ScreenSystem;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Map;

public class MapScreenTests : GameTest
{
    // Three packs finished and the fourth not started yet: boot opens the map.
    private const string FourthPackOpen = """{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":3,"packNumber":3,"completedMissionPackCount":3,"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[]}]},"_isStartMission":false}""";

    [Fact]
    public void TheSelectedMarkerSitsOnItsSiteWithACardOfWhatItPaysThatStaysOnScreenAsTheMapMoves()
    {
        var screen = BootToMap();
        var map = MapController.Instance!;
        // The start button can be ready while the camera is still travelling, so positions are
        // compared only once the camera waits.
        Assert.True(host.RunUntil(() => map.Camera!.State == MapCamera.CameraState.Wait, 5f), "the camera reaches the mission");
        var marker = Assert.Single(screen.Markers);
        var mission = marker.MarkerMission!;
        var site = map.CurrentMap!.points.Single(p => p.type == mission.mapPointType).transform;

        var card = marker.missionInfoPanel!;
        Assert.True(card.IsShown);
        Assert.Equal("MISSION 4", card.missionName!.text);
        Assert.Equal("2", card.tokenLabel!.text);
        Assert.Equal(MissionManager.Instance!.GetMissionExp(mission).ToKFormat(), card.expLabel!.text);
        // The expected text comes from the same manager the game uses, so this rules out a match
        // between two zeros.
        Assert.NotEqual("0", card.expLabel.text);
        Assert.NotNull(card.missionPreviewImage!.sprite);
        Assert.Same(MissionManager.Instance.GetMissionPreview(mission.mapPointType), card.missionPreviewImage.sprite);
        Assert.True(Vector2.Distance(OnScreen(map, site), Position(marker.transform)) < 1f, "the marker is drawn over its site");
        // GetWorldCorners fills the array from the bottom left clockwise: 0 is bottom left, 1 top
        // left, 2 top right and 3 bottom right.
        var shade = new Vector3[4];
        ((RectTransform)screen.screenAnimation!.transform.Find("Band")!).GetWorldCorners(shade);
        Assert.True(shade[1].Y < Position(marker.transform).Y - 100f, "the bottom shade stays below the marker");
        Assert.Equal(0, shade[0].Y, 1);

        // With the site away from the screen's edges the card is centred on its marker; this is
        // the baseline for the shifts checked below.
        Assert.Equal(0f, card.transform.localPosition.X);

        // Looking further west puts the site near the right edge of the screen, looking further east near the left edge.
        var centre = map.Camera!.transform.position;
        var width = GameEngine.Screen.width;
        // Side is 1 when the site ends up near the right edge and -1 when it ends up near the left
        // one; the checks below are mirrored by it.
        foreach (var (look, side) in new[] { (-25f, 1f), (25f, -1f) })
        {
            // Both looks are offsets from the saved centre, so the second does not build on the
            // first. A duration of zero places the camera without a pan, and the frames after it
            // let marker and card follow.
            map.Camera.MoveToPosition(centre + new Vector3(look, 0f, 0f), 0f, null);
            host.RunFrames(3);

            var corners = new Vector3[4];
            ((RectTransform)card.transform).GetWorldCorners(corners);
            var markerX = Position(marker.transform).X;
            // Measures the card's outer edge from the opposite side of the screen, so one range
            // serves both sides: a left edge at X = 20 gives width - 20, just as a right edge 20
            // pixels short of the border does.
            var outerEdge = side > 0f ? corners[2].X : width - corners[0].X;
            Assert.True(Vector2.Distance(OnScreen(map, site), Position(marker.transform)) < 1f, "the marker follows its site");
            // The marker itself must lie 100 to 250 pixels from the edge, near enough that a
            // centred card has to move.
            Assert.InRange(side > 0f ? markerX : width - markerX, width - 250f, width - 100f);
            // The card shifts towards the middle of the screen: negative local X at the right
            // edge, positive at the left.
            Assert.Equal(-side, MathF.Sign(card.transform.localPosition.X));
            Assert.InRange(outerEdge, width - 25f, width - 15f);
        }
    }

    [Fact]
    public void TheMapOpensOverTheSelectedMission()
    {
        CustomPrefs.SetString(MissionData.Key, FourthPackOpen);
        BootMain();
        Assert.True(host.RunUntil(() => MapScreen() is not null, 10f), "the map opens");
        // Two frames only, with no wait for the camera's Wait state: the camera has to be over the
        // site as the map opens, not after a long pan.
        host.RunFrames(2);

        var map = MapController.Instance!;
        var site = map.CurrentMap!.points.Single(p => p.type == MissionManager.Instance!.CurrentMission!.mapPointType).transform;
        Assert.Equal(site.position.X, map.Camera!.transform.position.X, 1);
    }

    [Fact]
    public void ADragThatStartsOnTheStartButtonLeavesTheMapWhereItIs()
    {
        var screen = BootToMap();
        var camera = MapController.Instance!.Camera!;
        Assert.True(host.RunUntil(() => camera.State == MapCamera.CameraState.Wait, 5f), "the camera reaches the mission");
        var start = camera.transform.position;
        var button = ScreenCentre((RectTransform)screen.startButton!.transform);

        // The drag begins on the button and leaves it 400 pixels to the left; where the press
        // starts decides, so the camera must not move at all.
        host.Drag(button, button - new Vector2(400f, 0f), 10);
        host.RunFrames(10);
        Assert.Equal(start, camera.transform.position);

        // The same 400 pixels to the left, but started 350 to the right of the button and 150
        // above it. This proves that the first drag failed to pan because of its start and not
        // because the map was locked.
        host.Drag(button + new Vector2(350f, 150f), button + new Vector2(-50f, 150f), 10);
        host.RunFrames(10);
        Assert.True(camera.transform.position.X > start.X + 1f, "a drag on the map itself pans it");
    }

    [Theory]
    [InlineData(ShowMapMarkerType.None, false, false, false)]
    [InlineData(ShowMapMarkerType.MissionInfoOnMarker, true, true, false)]
    [InlineData(ShowMapMarkerType.MissionInfoOnPanel, true, false, true)]
    public void TheMarkerModeDecidesWhereTheSelectedMissionShows(ShowMapMarkerType mode, bool ring, bool markerCard, bool panel)
    {
        var (screen, missions) = ScreenWithMissions(mode, 2);

        screen.SelectMission(missions[0], false);
        // Selecting the second mission after the first also exercises deselection, which the
        // checks on the first marker rely on.
        screen.SelectMission(missions[1], false);
        host.RunSeconds(0.5f);

        var first = screen.Markers[0];
        var second = screen.Markers[1];
        // The ring counts as shown only when it is active and scaled up, since an active object
        // may still be shrunk to nothing.
        Assert.Equal(ring, Ring(second).activeInHierarchy && Ring(second).transform.localScale.X > 0.9f);
        // A deselected ring may be hidden by scale or by alpha, so either one is enough here.
        Assert.False(Ring(first).transform.localScale.X > 0.9f && Group(Ring(first)) > 0.5f, "the first marker is no longer selected");
        Assert.Equal(markerCard, second.missionInfoPanel!.IsShown);
        Assert.False(first.missionInfoPanel!.IsShown);
        Assert.Equal(panel, screen.missionInfoPanel!.nextMissionButton!.IsShown);
        // The second mission has two levels, hence "2"; in the other modes the panel holds no
        // mission info and the null-conditional access yields null.
        Assert.Equal(panel ? "2" : null, screen.missionInfoPanel.CurrentMissionInfo?.tokenLabel!.text);
    }

    [Fact]
    public void ThePanelsArrowsGoRoundTheMarkersAndARemovedSelectionPassesToAnotherMarker()
    {
        var (screen, missions) = ScreenWithMissions(ShowMapMarkerType.MissionInfoOnPanel, 3);
        var panel = screen.missionInfoPanel!;
        var selected = new List<MainMission>();
        screen.OnSelectMission += selected.Add;

        screen.SelectMission(missions[0], false);
        host.RunSeconds(0.5f);
        // From index 0 of three, back wraps to 2, forward wraps to 0 and forward again reaches 1.
        host.Tap(ScreenCentre((RectTransform)panel.prefMissionButton!.transform));
        host.Tap(ScreenCentre((RectTransform)panel.nextMissionButton!.transform));
        host.Tap(ScreenCentre((RectTransform)panel.nextMissionButton.transform));
        // Mission 1 is already selected by the last tap, so this call must raise no event; the
        // list below has four entries, not five.
        screen.SelectMission(missions[1], false);

        Assert.Equal([missions[0], missions[2], missions[0], missions[1]], selected);
        Assert.Equal("2", panel.CurrentMissionInfo!.tokenLabel!.text);
        // Four selections must leave one card under the root, so each new card takes the place of
        // the last.
        Assert.Single(panel.missionInfoRoot!.GetComponentsInChildren<Ui.MainMissionInfo>());
        Assert.True(screen.startButton!.IsShown);

        // Removing a marker that is not selected leaves the selection alone, and with two markers
        // left the arrows stay.
        screen.RemoveMissionMarker(missions[0], null);
        Assert.Same(missions[1], screen.CurrentMission);
        Assert.True(panel.nextMissionButton.IsShown);

        // Removing the selected marker hands the selection to the one remaining, the mission with
        // three levels. The arrows go, as there is nothing left to step to.
        screen.RemoveMissionMarker(missions[1], null);
        host.RunSeconds(0.5f);
        Assert.Same(missions[2], screen.CurrentMission);
        Assert.Equal("3", panel.CurrentMissionInfo!.tokenLabel!.text);
        Assert.True(screen.startButton.IsShown);
        Assert.False(panel.nextMissionButton.IsShown);
        Assert.False(panel.prefMissionButton.IsShown);
        Assert.Single(screen.Markers);

        screen.SelectNextMission();
        // Four events were counted above, so the hand-over and this step with a single marker left
        // may add only one between them.
        Assert.Equal(5, selected.Count);
    }

    [Fact]
    public void AnAreaMarkersUnlockPlaysOutOrEndsAtOnce()
    {
        var (screen, _) = ScreenWithMissions(ShowMapMarkerType.MissionInfoOnMarker, 0);
        var played = EngineObject.Instantiate(screen.areaMapMarkerTemplate!, screen.areaMarkersRoot);
        var skipped = EngineObject.Instantiate(screen.areaMapMarkerTemplate!, screen.areaMarkersRoot);
        var ends = new List<string>();

        played.ShowUnlockArea(false, () => ends.Add("played"));
        skipped.ShowUnlockArea(true, () => ends.Add("skipped"));
        // Skipping calls back inside ShowUnlockArea, before any frame has run.
        Assert.Equal(["skipped"], ends);
        host.RunSeconds(0.3f);
        var plate = played.transform.Find("Plate")!.GetComponent<Image>()!;
        Assert.True(plate.color.g > plate.color.r + 0.2f, "the plate turns green");
        Assert.Equal(["skipped"], ends);
        // At 0.3 seconds the animation is still under way; by 1.1 seconds in total it must have
        // ended, called back and faded the plate out.
        host.RunSeconds(0.8f);

        Assert.Equal(["skipped", "played"], ends);
        Assert.Equal(0f, Group(played.transform.Find("Plate")!.gameObject));
    }

    private MapScreen BootToMap()
    {
        // The save has to be in the store before the boot, which opens on whatever it finds there.
        CustomPrefs.SetString(MissionData.Key, FourthPackOpen);
        BootMain();
        return WaitForMap(host);
    }

    /// <summary>The map screen on its own, with a marker for each of <paramref name="count"/> missions of 1, 2, 3 ... levels.</summary>
    private (MapScreen screen, List<MainMission> missions) ScreenWithMissions(ShowMapMarkerType mode, int count)
    {
        global::Game.Content.GameContent.Register();
        // Mode and mission type are set before the screen is created and initialised, so its
        // markers are made under them.
        GameSettings.Instance.ShowMapMarkerType = mode;
        MissionData.Instance.SelectedMissionType = MissionType.Main;
        // No scene is loaded here, so the event system that passes taps to the buttons has to be
        // built by hand.
        global::Game.Content.Ui.UiBuilder.EventSystem();
        var screen = EngineObject.Instantiate(Resources.Load<MapScreen>(MapScreenTemplate.Path)!);
        screen.Initialize();
        var missions = new List<MainMission>();
        for (var i = 0; i < count; i++)
        {
            // For i = 2 the range gives levels 1, 2 and 3, so the mission's card reads "3".
            var mission = new MainMission(Enumerable.Range(1, i + 1).Select(id => new MissionInfo(new LevelLink(id))).ToList());
            screen.CreateMissionMarker(new GameObject("Site" + i).transform, mission, true);
            missions.Add(mission);
        }
        host.RunSeconds(0.5f);
        return (screen, missions);
    }

    private static GameObject Ring(MissionMapMarker marker) => marker.transform.Find("Selected")!.gameObject;

    private static float Group(GameObject go) => go.GetComponent<CanvasGroup>()!.alpha;

    private static Vector2 OnScreen(MapController map, Transform site)
    {
        var point = map.Camera!.Camera!.WorldToScreenPoint(site.position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// Compared directly with OnScreen, which holds only while UI world units equal screen pixels.
    /// </summary>
    private static Vector2 Position(Transform transform) => new(transform.position.X, transform.position.Y);
}
