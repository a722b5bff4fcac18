/*
 * Pins a marker to its area's point on the map and retires it on unlock. Initialize places the
 * marker, starts a late-update subscription that keeps placing it through MapMarkerPlacement, and
 * listens to the area's OnUnlock. That event leads to ShowUnlockArea, whose end stops the
 * following and runs a callback that deactivates the object.
 */
using System.Globalization;
using Game.MapSystem;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Ui;

/// <summary>A marker over a locked map area with the map level it needs; it plays out and goes when the area unlocks.</summary>
public class MapAreaMarker : View
{
    public Text? label;
    public VextweenAnimation? unlockAreaAnimation;

    private IDisposable? _updateDisposable;
    private MapArea? _mapArea;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _updateDisposable?.Dispose();
        if (_mapArea.IsAlive()) _mapArea!.OnUnlock -= MapArea_OnUnlock;
    }

    public void Initialize(MapArea area, MapCamera? mapCamera)
    {
        _mapArea = area;
        _updateDisposable?.Dispose();
        _updateDisposable = Observables.EveryLateUpdate()
            .Subscribe(_ => MapMarkerPlacement.Follow((RectTransform)transform, area.AreaMarkerTransform, mapCamera)).AddTo(this);
        // Placed once right away, so the marker does not wait for the next late update to reach
        // its area.
        MapMarkerPlacement.Follow((RectTransform)transform, area.AreaMarkerTransform, mapCamera);
        area.OnUnlock += MapArea_OnUnlock;
        // A missing label skips only the text; the following and the unlock handler are already in
        // place.
        if (!label.IsAlive()) return;
        if (MapAreaController.Instance.TryGetRequiredLevel(area.type, out var level))
            label!.text = TavrixManager.GetLocalization("map_level") + " " + level.ToString(CultureInfo.InvariantCulture);
        else label!.enabled = false;
    }

    public void ShowUnlockArea(bool immediately, Action? callback)
    {
        void Finish()
        {
            _updateDisposable?.Dispose();
            callback?.Invoke();
        }
        if (!unlockAreaAnimation.IsAlive())
        {
            Finish();
            return;
        }
        var ended = unlockAreaAnimation!.OnSetEndState;
        // Attached before the animation is touched, so an end state reached during the call below
        // still runs Finish.
        ended.AddListener(() =>
        {
            // Cleared before Finish, so playing the animation again does not run the callback
            // twice.
            ended.RemoveAllListeners();
            Finish();
        });
        if (immediately) unlockAreaAnimation.SetEndState();
        else unlockAreaAnimation.PlayForwardFromStart();
    }

    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint) => MapMarkerPlacement.UpdateUiPosition(rect, screenPoint);

    private void MapArea_OnUnlock()
    {
        // Unhooked first, so a repeated unlock event cannot restart the animation.
        if (_mapArea.IsAlive()) _mapArea!.OnUnlock -= MapArea_OnUnlock;
        ShowUnlockArea(false, () => gameObject.SetActive(false));
    }
}
