/*
 * Keeps the mission markers, the info panel and the start button in step with one current mission.
 * Initialize reads the marker type first, because IsPanelMode depends on it, then wires the
 * buttons and places the area markers. Mission markers come in through CreateMissionMarker and
 * leave through RemoveMissionMarker. Marker clicks, the panel's next and previous buttons and the
 * removal of the current marker lead to SelectMission, which updates the panel, raises
 * OnSelectMission and highlights the marker. The start button hands over to GameManager.
 */
using Core;
using Core.MissionSystem;
using Game.MapSystem;
using Managers;
using Nolvex.UiSystem;
using Ui;

namespace ScreenSystem;

/// <summary>The screen over the world map: a marker per available mission, the mission panel, the start button and the settings button.</summary>
public partial class MapScreen : Screen
{
    public MissionMapMarker? mainMapMarkerTemplate;
    public RectTransform? markersRoot;
    public MapAreaMarker? areaMapMarkerTemplate;
    public RectTransform? areaMarkersRoot;
    public AnimatedButton? startButton;
    public MissionInfoPanel? missionInfoPanel;
    public AnimatedButton? dashboardGarageButton;
    public AnimatedButton? vehicleGarageButton;
    public AnimatedButton? settingsButton;
    public DoubleTweenAnimation? screenAnimation;

    /// <summary>
    /// Copied from GameSettings in Initialize and not refreshed afterwards, while MissionMapMarker
    /// reads the setting at each use.
    /// </summary>
    private ShowMapMarkerType _markerType;
    /// <summary>
    /// Null while nothing is selected: before the first selection, and after the current marker is
    /// removed with no other left.
    /// </summary>
    private MainMission? _currentMission;
    /// <summary>
    /// Kept in order of creation, which is also the order the next and previous buttons step
    /// through.
    /// </summary>
    private readonly List<MissionMapMarker> _missionMapMarkers = new();

    public override ScreenType Type => ScreenType.Map;

    public MainMission? CurrentMission => _currentMission;

    public IReadOnlyList<MissionMapMarker> Markers => _missionMapMarkers;

    public event Action<MainMission>? OnSelectMission;

    private bool IsPanelMode => _markerType == ShowMapMarkerType.MissionInfoOnPanel && missionInfoPanel.IsAlive();

    protected override void OnDestroy()
    {
        // The panel may already be destroyed at this point. Removing a handler that was not added
        // does nothing, so the marker type need not be checked.
        if (missionInfoPanel.IsAlive())
        {
            missionInfoPanel!.OnSelectNextMission -= SelectNextMission;
            missionInfoPanel.OnSelectPrefMission -= SelectPrefMission;
        }
        base.OnDestroy();
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        HideGarageButtons(immediately);
        HideView(settingsButton, immediately);
        if (!screenAnimation.IsAlive())
        {
            base.OnHideStart(immediately, continuation);
            return;
        }
        // The base hide, and with it the caller's continuation, waits until the animation has
        // finished and been reset. Without an animation the base hide starts at once.
        screenAnimation!.Hide(immediately, () =>
        {
            screenAnimation.ResetAnimation();
            base.OnHideStart(immediately, continuation);
        });
    }

    public void Initialize()
    {
        _markerType = GameSettings.Instance.ShowMapMarkerType;
        if (IsPanelMode)
        {
            missionInfoPanel!.Initialize();
            missionInfoPanel.OnSelectNextMission += SelectNextMission;
            missionInfoPanel.OnSelectPrefMission += SelectPrefMission;
        }
        InitializeGarageButtons();
        CreateAreaMarkers();
        if (startButton.IsAlive()) startButton!.OnClick += StartButton_OnClick;
        if (settingsButton.IsAlive()) settingsButton!.OnClick += () => ScreenManager.Instance?.Show(ScreenType.Settings, false, null);
    }

    public void ShowScreenComponents(bool immediately, Action? callback)
    {
        ShowGarageButtons(immediately);
        if (settingsButton.IsAlive()) settingsButton!.Show(immediately, null);
        // The callback runs with or without an animation, so a caller waiting on it is not left
        // hanging.
        if (screenAnimation.IsAlive()) screenAnimation!.Show(immediately, callback);
        else callback?.Invoke();
    }

    public void CreateMissionMarker(Transform missionPosition, MainMission mission, bool isShow)
    {
        // Other mission types get no marker. FindMarker then returns null for them, and
        // highlighting such a mission does nothing.
        if (mission.Type is not (MissionType.Main or MissionType.Premium) || !mainMapMarkerTemplate.IsAlive()) return;
        Debug.Log("<color=green> Create mission marker </color>");
        var marker = Instantiate(mainMapMarkerTemplate!, markersRoot.IsAlive() ? markersRoot : transform);
        marker.Initialize(missionPosition, MapController.InstanceIfExist?.Camera);
        marker.InitializeMission(mission);
        // The flag goes in as Show's immediately argument: the marker is shown either way, and
        // isShow decides only whether it appears at once.
        marker.Show(isShow, null);
        marker.OnSelectMission += selected => SelectMission(selected, false);
        _missionMapMarkers.Add(marker);
        UpdateSwitchButtons();
    }

    public void RemoveMissionMarker(MainMission mission, Action? callback)
    {
        var marker = FindMarker(mission);
        if (marker is null)
        {
            // A mission without a marker still gets its callback, so callers can chain on it
            // without checking first.
            callback?.Invoke();
            return;
        }
        // Taken off the list before anything else, so neither the button count nor the random pick
        // below can include the leaving marker.
        _missionMapMarkers.Remove(marker);
        UpdateSwitchButtons();
        Debug.Log("<color=green> Remove mission marker </color>");
        // The marker stays on screen while it hides; without this, a click in that time would
        // select a mission that is being removed.
        marker.RemoveSelectListeners();
        if (marker.MarkerMission == _currentMission)
        {
            if (IsPanelMode) missionInfoPanel!.TryRemoveMissionInfo(true, null);
            if (startButton.IsAlive())
            {
                startButton!.Hide(true, null);
                startButton.ResetAnimation();
            }
            // Cleared first, so that the next selection brings the start button back whatever its mission's type.
            _currentMission = null;
            // Picks among the markers that remain. When none is left the current mission stays
            // null and the start button stays hidden.
            if (_missionMapMarkers.Count > 0) SelectMission(_missionMapMarkers[GameEngine.Random.Range(0, _missionMapMarkers.Count)].MarkerMission!, false);
        }
        // The object is destroyed and the caller called back only after the hide ends, by which
        // time the selection has already moved on.
        marker.Hide(false, () =>
        {
            Destroy(marker.gameObject);
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Selecting the current mission again does nothing, not even raise the event. The immediately
    /// flag reaches only the marker being deselected; the new one's highlight is animated.
    /// </summary>
    public void SelectMission(MainMission mission, bool immediately)
    {
        if (mission == _currentMission) return;
        if (_currentMission is not null)
        {
            FindMarker(_currentMission)?.ChangeSelectState(false, immediately);
            // With the same type the start button is left as it is; going from Main to Premium,
            // for example, plays its show again.
            if (mission.Type != _currentMission.Type) ShowStartButton();
        }
        else
        {
            ShowStartButton();
        }
        // Set before the panel and the event, so a listener that reads CurrentMission already sees
        // the new mission.
        _currentMission = mission;
        if (IsPanelMode) missionInfoPanel!.ShowMissionInfo(mission);
        OnSelectMission?.Invoke(mission);
        SetMarkerSelected(mission, false);
    }

    public void SetMarkerSelected(MainMission mission, bool immediately) => FindMarker(mission)?.ChangeSelectState(true, immediately);

    /// <summary>
    /// Gives the position of the marker in the UI, not the mission's point on the map. A mission
    /// without a marker gives zero, which callers cannot tell from a real position.
    /// </summary>
    public Vector3 GetMarkerPosition(MainMission mission) => FindMarker(mission)?.transform.position ?? Vector3.Zero;

    public void SelectNextMission() => SelectByOffset(1);

    public void SelectPrefMission() => SelectByOffset(-1);

    /// <summary>Selects the marker that many places after the current one's, wrapping round the list.</summary>
    private void SelectByOffset(int step)
    {
        if (_missionMapMarkers.Count == 0) return;
        // An index of -1 stands for no current marker. With three markers, next from index 2 gives
        // 3 and wraps to 0, and previous from 0 gives -1 and wraps to 2. With no selection, next
        // gives 0, while previous gives -2 and so lands on 2.
        var index = _currentMission is null ? -1 : _missionMapMarkers.FindIndex(m => m.MarkerMission == _currentMission);
        var next = index + step;
        if (next >= _missionMapMarkers.Count) next = 0;
        else if (next < 0) next = _missionMapMarkers.Count - 1;
        SelectMission(_missionMapMarkers[next].MarkerMission!, false);
    }

    /// <summary>The next and previous buttons are there only while there is more than one mission to switch between.</summary>
    private void UpdateSwitchButtons()
    {
        if (IsPanelMode) missionInfoPanel!.ChangeButtonVisible(_missionMapMarkers.Count > 1);
    }

    /// <summary>A marker over every locked area of the map that has a place for one.</summary>
    private void CreateAreaMarkers()
    {
        var map = MapController.InstanceIfExist;
        if (!map.IsAlive() || !map!.CurrentMap.IsAlive() || !areaMapMarkerTemplate.IsAlive()) return;
        var active = map.CurrentState.activeAreas;
        foreach (var area in map.CurrentMap!.areas)
        {
            // Passes over areas without a type, without a point to stand on, or already active in
            // the map's current state.
            if (area.type == MapAreaType.None || !area.AreaMarkerTransform.IsAlive() || active.Contains(area.type)) continue;
            var marker = Instantiate(areaMapMarkerTemplate!, areaMarkersRoot.IsAlive() ? areaMarkersRoot : transform);
            marker.Initialize(area, map.Camera);
            // These markers are not kept in a list: each listens to its own area and switches
            // itself off on unlock.
            marker.Show(false, null);
        }
    }

    private MissionMapMarker? FindMarker(MainMission mission) => _missionMapMarkers.FirstOrDefault(m => m.MarkerMission == mission);

    private void ShowStartButton()
    {
        if (startButton.IsAlive()) startButton!.Show(false, null);
    }

    private void StartButton_OnClick()
    {
        MapController.InstanceIfExist?.TryTrackMapTutorialStep("start_click");
        TavrixManager.Instance?.SaveTutorialStep(0);
        // Unhooked before the level is created, so a second click cannot start it again.
        if (startButton.IsAlive()) startButton!.OnClick -= StartButton_OnClick;
        GameManager.Instance?.CreateCurrentMissionLevel();
    }
}
