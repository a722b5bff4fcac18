/*
 * Shows one mission as a marker on the map screen, with its selected look taken from the
 * ShowMapMarkerType setting. Initialize caches the rects, resets the visuals and starts a
 * late-update subscription that moves the marker and then its card; InitializeMission sets the
 * mission and wires the button. A click only raises OnSelectMission: the look changes when the
 * owner answers with ChangeSelectState. The subscription ends when the marker is destroyed.
 */
using Core;
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;
using Managers;
using Nolvex.UiSystem;
using R3;

namespace Ui;

/// <summary>A clickable screen marker that follows its mission's point on the map and carries the mission's card.</summary>
public class MissionMapMarker : View
{
    public AnimatedButton? mapMarkerButton;
    public ViewAnimation? selectAnimationOnPanel;
    public ViewAnimation? selectAnimationOnMarker;
    public MainMissionInfo? missionInfoPanel;
    /// <summary>
    /// The min is a margin added when measuring overflow at the canvas edge; the max is the
    /// furthest the card may shift to either side.
    /// </summary>
    public MinMaxFloat infoPanelOffset;

    private IDisposable? _updateDisposable;
    private RectTransform? _markerRectTransform;
    private RectTransform? _infoPanelRectTransform;
    private RectTransform? _canvasRectTransform;

    public MainMission? MarkerMission { get; set; }

    public event Action<MainMission>? OnSelectMission;

    private static ShowMapMarkerType MarkerType => GameSettings.Instance.ShowMapMarkerType;

    protected override void OnDestroy() => _updateDisposable?.Dispose();

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        // Only the visuals of the current marker type are hidden here; the base hide follows in
        // every case.
        switch (MarkerType)
        {
            case ShowMapMarkerType.MissionInfoOnPanel:
                HideAnimation(selectAnimationOnPanel, immediately);
                break;
            case ShowMapMarkerType.MissionInfoOnMarker:
                HideAnimation(selectAnimationOnMarker, immediately);
                if (missionInfoPanel.IsAlive()) missionInfoPanel!.Hide(immediately, null);
                break;
        }
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Keeps the marker over the point as the map camera moves, and its card inside the canvas.</summary>
    public void Initialize(Transform point, MapCamera? mapCamera)
    {
        _markerRectTransform = (RectTransform)transform;
        _infoPanelRectTransform = missionInfoPanel.IsAlive() ? (RectTransform)missionInfoPanel!.transform : null;
        var canvas = UiManager.InstanceIfExist?.Canvas;
        // Without a live UI canvas the parent's rect stands in. If that is no RectTransform
        // either, the field is null and the card is not shifted.
        _canvasRectTransform = canvas.IsAlive() ? (RectTransform)canvas!.transform : transform.parent as RectTransform;
        // A new marker starts unselected, its card folded away.
        foreach (var animation in new[] { selectAnimationOnPanel, selectAnimationOnMarker })
        {
            if (animation.IsAlive()) animation!.ResetAnimation();
        }
        if (missionInfoPanel.IsAlive()) missionInfoPanel!.ResetAnimation();
        UpdateMissionInfoPanel();
        if (mapMarkerButton.IsAlive()) mapMarkerButton!.Show(false, null);
        // Ends the subscription of an earlier call; otherwise two would run, each pulling the
        // marker to its own point.
        _updateDisposable?.Dispose();
        _updateDisposable = Observables.EveryLateUpdate().Subscribe(_ =>
        {
            // The marker moves first because the card's shift is worked out from the marker's
            // position; the other way round the card would trail by a frame.
            MapMarkerPlacement.Follow(_markerRectTransform, point, mapCamera);
            UpdateMissionInfoPanel();
        }).AddTo(this);
    }

    public void InitializeMission(MainMission mission)
    {
        MarkerMission = mission;
        if (missionInfoPanel.IsAlive()) missionInfoPanel!.Initialize(mission);
        // The handler reads MarkerMission at the moment of the click, so a mission assigned later
        // is the one reported.
        if (mapMarkerButton.IsAlive()) mapMarkerButton!.OnClick += () => OnSelectMission?.Invoke(MarkerMission!);
    }

    public void ChangeSelectState(bool value, bool immediately)
    {
        switch (MarkerType)
        {
            case ShowMapMarkerType.MissionInfoOnPanel:
                if (value) ShowAnimation(selectAnimationOnPanel, immediately);
                else HideAnimation(selectAnimationOnPanel, immediately);
                break;
            // The guard takes only selection; deselection falls to the next case.
            case ShowMapMarkerType.MissionInfoOnMarker when value:
                ShowAnimation(selectAnimationOnMarker, immediately);
                if (missionInfoPanel.IsAlive()) missionInfoPanel!.Show(immediately, null);
                break;
            case ShowMapMarkerType.MissionInfoOnMarker:
                // Folding the card away is animated whatever immediately says; in the panel case
                // above the flag is passed on.
                HideAnimation(selectAnimationOnMarker, false);
                if (missionInfoPanel.IsAlive()) missionInfoPanel!.Hide(false, missionInfoPanel.ResetAnimation);
                break;
        }
    }

    /// <summary>
    /// Drops every subscriber at once, which is needed because MapScreen subscribes with a lambda
    /// it keeps no reference to.
    /// </summary>
    public void RemoveSelectListeners() => OnSelectMission = null;

    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint) => MapMarkerPlacement.UpdateUiPosition(rect, screenPoint);

    /// <summary>Shifts the card toward the canvas centre by as much as it overflows the edge, within the offset's limits.</summary>
    private void UpdateMissionInfoPanel()
    {
        // Covers a marker without a card, as well as calls made before the rects are cached.
        if (!_infoPanelRectTransform.IsAlive() || !_markerRectTransform.IsAlive() || !_canvasRectTransform.IsAlive()) return;
        // The canvas is measured each time: it is laid out after the marker is made and follows the window's size.
        var halfCanvasWidth = _canvasRectTransform!.rect.width / 2f;
        // The sum below takes this as the distance from the canvas centre, so it holds for a
        // marker anchored there.
        var x = _markerRectTransform!.anchoredPosition.X;
        // On a canvas 1000 wide, with a card 200 wide, a min of 20 and x at 450, this is 20 + 450
        // + 100 - 500 = 70, so the card shifts by -70, or by -50 if the max is 50. At x = -450 the
        // shift is +70. At x = 300 the sum is -80, and the card stays centred on the marker.
        var overflow = infoPanelOffset.min + MathF.Abs(x) + _infoPanelRectTransform!.rect.width / 2f - halfCanvasWidth;
        var shift = overflow > 0f ? MathF.Min(overflow, infoPanelOffset.max) * (x >= 0f ? -1f : 1f) : 0f;
        var local = _infoPanelRectTransform.localPosition;
        // Only the horizontal place is set, from zero each time, so shifts do not add up from
        // frame to frame.
        _infoPanelRectTransform.localPosition = new Vector3(shift, local.Y, local.Z);
    }

    private static void ShowAnimation(ViewAnimation? animation, bool immediately)
    {
        if (animation.IsAlive()) animation!.Show(immediately, null);
    }

    private static void HideAnimation(ViewAnimation? animation, bool immediately)
    {
        // The reset waits for the hide to end, leaving the animation at its start for the next
        // selection.
        if (animation.IsAlive()) animation!.Hide(immediately, animation.ResetAnimation);
    }
}
