/*
 * Runs the world map from its creation to its removal. CreateMap builds the map, shows its screen
 * and places the camera at the current mission; ShowMapScreen comes after it, because it relies on
 * the _screen, _missionManager and _isCompleteMission that CreateMap sets. From there a chain of
 * callbacks plays the finished mission's removal, unlocks new areas, offers the premium mission
 * and, unless that is started, shows the markers. _state is a snapshot: areas are set up from the
 * old one, and what its replacement adds tells which areas to unlock. DestroyMap empties the list
 * of placed missions and returns to the game camera.
 */
using Core;
using Core.CurrencySystem;
using Core.MissionSystem;
using Feedbacks;
using Game.Foundation;
using Game.Vehicle;
using Managers;
using R3;
using ScreenSystem;

namespace Game.MapSystem;

/// <summary>The world map: builds it with its areas and markers, flies the camera to missions and plays the return from a finished mission.</summary>
public sealed partial class MapController : SceneSingleton<MapController>
{
    private const float ExpFlightDuration = 0.7f;
    private const float BackToMissionDuration = 0.7f;

    public Map? mapTemplate;
    public MapCamera? camera;
    public List<MapAreaInfo> areaInfos = new();
    public float moveToMissionDuration = 1f;
    public float delayBeforeHideCompletedMission = 0.3f;
    public bool showCompletePremiumMission;

    private MapScreen? _screen;
    private MissionManager? _missionManager;
    private MainMission? _selectedMission;
    /// <summary>
    /// Missions placed on this map, one per site at most; filled by CreateMission, not a copy of
    /// the mission manager's list.
    /// </summary>
    private readonly List<MainMission> _availableMissions = new();
    private bool _isCompleteMission;
    private MapState? _state;

    public MapCamera? Camera => camera;

    public List<MapAreaInfo> AreaInfos => areaInfos;

    /// <summary>
    /// Made on first use and then kept; it takes in later progress only when _state is assigned
    /// anew.
    /// </summary>
    public MapState CurrentState => _state ??= MapState.Create();

    public Map? CurrentMap { get; private set; }

    public IReadOnlyList<MainMission> AvailableMissions => _availableMissions;

    protected override void Awake()
    {
        base.Awake();
        if (GameSettings.Instance.UseMissions) _state = MapState.Create();
    }

    public void CreateMap(Action? callback)
    {
        TavrixManager.Instance?.RestoreTutorialStep();
        // Removing the old map switches to the game camera, so the map camera is turned on again
        // further down.
        if (CurrentMap.IsAlive()) DestroyMap(null);
        if (!mapTemplate.IsAlive())
        {
            Debug.LogError("The map controller has no map template; the map is left empty", this);
            callback?.Invoke();
            return;
        }
        CurrentMap = Instantiate(mapTemplate!, transform);
        foreach (var area in CurrentMap.areas) area.Initialize(CurrentState.activeAreas.Contains(area.type));
        _screen = ScreenManager.Instance!.Show(ScreenType.Map, false, null) as MapScreen;
        if (_screen.IsAlive())
        {
            _screen!.OnSelectMission += SelectMission;
            _screen.Initialize();
        }
        _missionManager = MissionManager.Instance;
        _selectedMission = _missionManager?.CurrentMission;
        ChangeCamera(CameraType.MapCamera);
        if (camera.IsAlive())
        {
            // The pose comes first because the flight below turns the camera to the rotation
            // stored here.
            if (CurrentMap.cameraInitPoint.IsAlive()) camera!.SetPositionAndRotation(CurrentMap.cameraInitPoint!);
            camera!.Initialize(CurrentMap.cameraPath);
        }
        MoveToMission(_selectedMission, 0f);
        // Must be known before the tutorial step below, which reads it; it also decides which way
        // ShowMapScreen goes.
        _isCompleteMission = _missionManager.IsAlive() && _missionManager!.CheckMissionCompleted(MissionData.Instance.SelectedMissionIndex);
        TryTrackMapTutorialStep("show");
        if (_isCompleteMission && _selectedMission is not null && (showCompletePremiumMission || _selectedMission.Type == MissionType.Main))
        {
            // The finished mission gets its marker now so that ShowCompletedMission has one to
            // start from; a mission that is not of type Main gets it only with
            // showCompletePremiumMission on.
            CreateMission(_selectedMission, true);
            MoveToMission(_selectedMission, 0f);
        }
        callback?.Invoke();
    }

    public void ShowMapScreen(bool immediately, Action? callback)
    {
        // The theme fades in however the screen shows; the flag only hurries the screen's own animation.
        Observables.NextFrame().Subscribe(_ =>
            BackgroundMusicController.Instance?.SwitchMusic(BackgroundMusicController.MusicType.Main, false)).AddTo(this);
        if (_isCompleteMission)
        {
            ShowCompletedMission(() => FinishShow(immediately, callback));
        }
        else
        {
            // Here no finished mission has to be removed first, so the snapshot is renewed at
            // once.
            _state = MapState.Create();
            FinishShow(immediately, callback);
        }
    }

    public void DestroyMap(Action? callback)
    {
        if (!CurrentMap.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        if (camera.IsAlive()) camera!.Finish();
        Destroy(CurrentMap!.gameObject);
        // Cleared at once, although Destroy removes the object only at the end of the frame; the
        // callback waits for the next frame so that the old map is gone by then.
        CurrentMap = null;
        _availableMissions.Clear();
        ChangeCamera(CameraType.GameCamera);
        Observables.NextFrame().Subscribe(_ => callback?.Invoke()).AddTo(this);
    }

    public void ChangeCamera(CameraType type)
    {
        // GarageCamera and None match neither test, so both cameras go off.
        if (camera.IsAlive()) camera!.gameObject.SetActive(type == CameraType.MapCamera);
        var main = CameraController.InstanceIfExist?.MainCamera;
        if (main.IsAlive()) main!.gameObject.SetActive(type == CameraType.GameCamera);
    }

    /// <summary>Turns the map and its camera off while another screen covers it, and back on.</summary>
    public void Switch(bool isEnabled)
    {
        // Only the camera component is switched here, so the MapCamera script keeps running,
        // unlike in ChangeCamera.
        if (camera.IsAlive() && camera!.Camera.IsAlive()) camera.Camera!.enabled = isEnabled;
        if (CurrentMap.IsAlive()) CurrentMap!.gameObject.SetActive(isEnabled);
    }

    /// <summary>Places the mission's marker at its point, unless it has one, its point is missing or another mission holds it.</summary>
    public void CreateMission(MainMission mission, bool isShow)
    {
        if (_availableMissions.Contains(mission) || !TryFindPoint(mission, out var point)) return;
        // The first mission at a site keeps it: while a finished one still stands there, a new one
        // with the same mapPointType is skipped.
        if (_availableMissions.Any(other => other.mapPointType == mission.mapPointType)) return;
        _availableMissions.Add(mission);
        if (_screen.IsAlive()) _screen!.CreateMissionMarker(point!.transform, mission, isShow);
    }

    /// <summary>Removes the mission's marker and calls back once it is hidden; a mission without a marker is left alone and never calls back.</summary>
    public void RemoveMission(MainMission mission, Action? callback)
    {
        if (!_availableMissions.Remove(mission)) return;
        if (_screen.IsAlive()) _screen!.RemoveMissionMarker(mission, callback);
        else callback?.Invoke();
    }

    public void SelectMission(MainMission mission)
    {
        MissionManager.Instance?.SelectMission(mission);
        MoveToMission(mission, moveToMissionDuration);
    }

    /// <summary>Map tutorial steps count only before the first level is played and right after a mission was completed.</summary>
    public bool TryTrackMapTutorialStep(string stepName)
    {
        var data = MissionData.Instance;
        if (!_isCompleteMission && (data.CompletedLevelCount > 0 || data.IsStartMission)) return false;
        // The result true means the step was allowed here; the manager may be missing, and its
        // answer is not used.
        TavrixManager.Instance?.TryTrackMapTutorialStep(stepName);
        return true;
    }

    /// <summary>Unlocks every newly active area in order, one after the other; true when at least one was unlocked.</summary>
    public void CheckUnlockLocation(Action<bool> callback)
    {
        // Takes the first type in the snapshot's order whose area exists on the map and is still
        // locked; types without an area are passed over.
        var area = CurrentMap.IsAlive()
            ? CurrentState.activeAreas.Select(type => CurrentMap!.areas.FirstOrDefault(a => a.type == type)).FirstOrDefault(a => a.IsAlive() && !a!.IsActive)
            : null;
        if (area is null)
        {
            callback(false);
            return;
        }
        // Activate marks the area active before it calls back, so each round finds the next one.
        // With two new areas the last round passes false, which is ignored, and the caller gets a
        // single true.
        area.Activate(() => CheckUnlockLocation(_ => callback(true)));
    }

    private void ShowCompletedMission(Action next)
    {
        _selectedMission = _missionManager?.CurrentMission;
        var mission = _selectedMission;
        if (mission is null || !_screen.IsAlive() || !_availableMissions.Contains(mission))
        {
            // Without a marker (a finished mission the map does not show) there is nothing to fly from.
            _missionManager?.SelectAvailableMission();
            _state = MapState.Create();
            next();
            return;
        }
        _screen!.SetMarkerSelected(mission, true);
        Observables.Timer(delayBeforeHideCompletedMission).Subscribe(_ =>
        {
            // Read before the mission is removed, because the experience effect starts from this
            // position afterwards.
            var position = _screen.GetMarkerPosition(mission);
            MissionManager.Instance!.RemoveMission(mission, () =>
            {
                MissionManager.Instance!.SelectAvailableMission();
                // Taken after the removal, so that CheckUnlockLocation sees the areas active by
                // then.
                _state = MapState.Create();
                CurrencyManager.Instance.CreateCurrencyEffector(CurrencyType.XP, position);
                CurrencyManager.Instance.CollectCurrencyEffector(ExpFlightDuration, false, null);
                Observables.Timer(ExpFlightDuration).Subscribe(_ => next()).AddTo(this);
            });
        }).AddTo(this);
    }

    private void FinishShow(bool immediately, Action? callback)
    {
        // Read again, because SelectAvailableMission may have changed the current mission.
        _selectedMission = _missionManager?.CurrentMission ?? MissionManager.InstanceIfExist?.CurrentMission;
        CheckUnlockLocation(unlocked =>
        {
            // Unlock flights leave the camera at an area, so only then does it fly back to the
            // mission before the offer.
            if (unlocked) MoveToMission(_selectedMission, BackToMissionDuration, () => OfferPremiumMission(() => ShowMarkers(immediately, callback)));
            else OfferPremiumMission(() => ShowMarkers(immediately, callback));
        });
    }

    /// <summary>Offers the premium mission when the mission manager allows it; a start leaves for its level, a skip goes on.</summary>
    private void OfferPremiumMission(Action next)
    {
        // A missing mission manager counts as a no.
        if (MissionManager.InstanceIfExist?.CanShowPremiumPopup() != true)
        {
            next();
            return;
        }
        GameFeedbacks.Instance.PlayShowPremiumPopupFeedback();
        if (ScreenManager.Instance!.Show(ScreenType.PremiumMissionPopup, false, null) is not PremiumMissionPopupScreen popup)
        {
            Debug.LogError("The map could not open the premium mission popup; the map goes on without it", this);
            next();
            return;
        }
        popup.Initialize(false, started =>
        {
            if (started)
            {
                // The next step is not called here, so the markers stay unshown and
                // ShowMapScreen's callback does not run.
                GameManager.Instance!.CreateCurrentMissionLevel();
                return;
            }
            ScreenManager.Instance!.Hide(ScreenType.PremiumMissionPopup, false, null);
            next();
        });
    }

    private void ShowMarkers(bool immediately, Action? callback)
    {
        var manager = MissionManager.InstanceIfExist;
        if (manager.IsAlive())
        {
            // Loops over a copy, so a change to the list meanwhile cannot break the loop; missions
            // already placed are skipped by CreateMission.
            foreach (var mission in manager!.AvailableMissions.ToList()) CreateMission(mission, false);
        }
        if (!_screen.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        if (_selectedMission is not null) _screen!.SelectMission(_selectedMission, false);
        _screen!.ShowScreenComponents(immediately, callback);
    }

    private void MoveToMission(MainMission? mission, float duration, Action? callback = null)
    {
        // Calls back even when no flight is possible, since the steps that show the map wait for
        // it.
        if (mission is null || !camera.IsAlive() || !TryFindPoint(mission, out var point))
        {
            callback?.Invoke();
            return;
        }
        camera!.MoveToMission(point!.transform, duration, callback);
    }

    private bool TryFindPoint(MainMission mission, out MapPoint? point)
    {
        point = CurrentMap.IsAlive() ? CurrentMap!.points.FirstOrDefault(p => p.IsAlive() && p.type == mission.mapPointType) : null;
        return point is not null;
    }
}
