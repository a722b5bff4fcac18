using Core;
using Core.MissionSystem;
using Game.MapSystem;
using Managers;
using Ui;

namespace ScreenSystem;

/// <summary>The screen over the world map: a marker per available mission, the start button and the settings button.</summary>
public partial class MapScreen : Screen
{
    public MissionMapMarker? mainMapMarkerTemplate;
    public RectTransform? markersRoot;
    public MapAreaMarker? areaMapMarkerTemplate;
    public RectTransform? areaMarkersRoot;
    public AnimatedButton? startButton;
    public AnimatedButton? dashboardGarageButton;
    public AnimatedButton? vehicleGarageButton;
    public AnimatedButton? settingsButton;

    private MainMission? _currentMission;
    private readonly List<MissionMapMarker> _missionMapMarkers = new();

    public override ScreenType Type => ScreenType.Map;

    public MainMission? CurrentMission => _currentMission;

    public IReadOnlyList<MissionMapMarker> Markers => _missionMapMarkers;

    public event Action<MainMission>? OnSelectMission;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        HideGarageButtons(immediately);
        HideView(settingsButton, immediately);
        base.OnHideStart(immediately, continuation);
    }

    public void Initialize()
    {
        InitializeGarageButtons();
        CreateAreaMarkers();
        if (startButton.IsAlive()) startButton!.OnClick += StartButton_OnClick;
        if (settingsButton.IsAlive()) settingsButton!.OnClick += () => ScreenManager.Instance?.Show(ScreenType.Settings, false, null);
    }

    public void ShowScreenComponents(bool immediately, Action? callback)
    {
        ShowGarageButtons(immediately);
        if (settingsButton.IsAlive()) settingsButton!.Show(immediately, null);
        callback?.Invoke();
    }

    public void CreateMissionMarker(Transform missionPosition, MainMission mission, bool isShow)
    {
        if (mission.Type is not (MissionType.Main or MissionType.Premium) || !mainMapMarkerTemplate.IsAlive()) return;
        Debug.Log("<color=green> Create mission marker </color>");
        var marker = Instantiate(mainMapMarkerTemplate!, markersRoot.IsAlive() ? markersRoot : transform);
        marker.Initialize(missionPosition, MapController.InstanceIfExist?.Camera);
        marker.InitializeMission(mission);
        marker.Show(isShow, null);
        marker.OnSelectMission += selected => SelectMission(selected, false);
        _missionMapMarkers.Add(marker);
    }

    public void RemoveMissionMarker(MainMission mission, Action? callback)
    {
        var marker = FindMarker(mission);
        if (marker is null)
        {
            callback?.Invoke();
            return;
        }
        _missionMapMarkers.Remove(marker);
        Debug.Log("<color=green> Remove mission marker </color>");
        marker.RemoveSelectListeners();
        if (marker.MarkerMission == _currentMission)
        {
            if (startButton.IsAlive())
            {
                startButton!.Hide(true, null);
                startButton.ResetAnimation();
            }
            if (_missionMapMarkers.Count > 0) SelectMission(_missionMapMarkers[GameEngine.Random.Range(0, _missionMapMarkers.Count)].MarkerMission!, false);
            else _currentMission = null;
        }
        marker.Hide(false, () =>
        {
            Destroy(marker.gameObject);
            callback?.Invoke();
        });
    }

    public void SelectMission(MainMission mission, bool immediately)
    {
        if (mission == _currentMission) return;
        if (_currentMission is not null)
        {
            FindMarker(_currentMission)?.ChangeSelectState(false, immediately);
            if (mission.Type != _currentMission.Type) ShowStartButton();
        }
        else
        {
            ShowStartButton();
        }
        _currentMission = mission;
        OnSelectMission?.Invoke(mission);
        SetMarkerSelected(mission, false);
    }

    public void SetMarkerSelected(MainMission mission, bool immediately) => FindMarker(mission)?.ChangeSelectState(true, immediately);

    public Vector3 GetMarkerPosition(MainMission mission) => FindMarker(mission)?.transform.position ?? Vector3.Zero;

    /// <summary>A marker over every locked area of the map that has a place for one.</summary>
    private void CreateAreaMarkers()
    {
        var map = MapController.InstanceIfExist;
        if (!map.IsAlive() || !map!.CurrentMap.IsAlive() || !areaMapMarkerTemplate.IsAlive()) return;
        var active = map.CurrentState.activeAreas;
        foreach (var area in map.CurrentMap!.areas)
        {
            if (area.type == MapAreaType.None || !area.AreaMarkerTransform.IsAlive() || active.Contains(area.type)) continue;
            var marker = Instantiate(areaMapMarkerTemplate!, areaMarkersRoot.IsAlive() ? areaMarkersRoot : transform);
            marker.Initialize(area, map.Camera);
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
        if (startButton.IsAlive()) startButton!.OnClick -= StartButton_OnClick;
        GameManager.Instance?.CreateCurrentMissionLevel();
    }
}
