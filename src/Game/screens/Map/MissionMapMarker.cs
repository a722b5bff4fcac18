using Core.MissionSystem;
using Game.MapSystem;
using Nolvex.UiSystem;
using R3;

namespace Ui;

/// <summary>A clickable screen marker that follows its mission's point on the map.</summary>
public class MissionMapMarker : View
{
    public AnimatedButton? mapMarkerButton;
    public ViewAnimation? selectAnimationOnPanel;
    public ViewAnimation? selectAnimationOnMarker;

    private IDisposable? _updateDisposable;

    public MainMission? MarkerMission { get; set; }

    public bool IsSelected { get; private set; }

    public event Action<MainMission>? OnSelectMission;

    protected override void OnDestroy() => _updateDisposable?.Dispose();

    /// <summary>Keeps the marker over the point as the map camera moves.</summary>
    public void Initialize(Transform point, MapCamera? mapCamera)
    {
        ChangeSelectState(false, true);
        if (mapMarkerButton.IsAlive())
        {
            mapMarkerButton!.OnClick += () => { if (MarkerMission is not null) OnSelectMission?.Invoke(MarkerMission); };
            mapMarkerButton.Show(true, null);
        }
        _updateDisposable?.Dispose();
        _updateDisposable = Observables.EveryUpdate().Subscribe(_ => Follow(point, mapCamera)).AddTo(this);
        Follow(point, mapCamera);
    }

    public void InitializeMission(MainMission mission) => MarkerMission = mission;

    public void ChangeSelectState(bool isSelected, bool immediately)
    {
        IsSelected = isSelected;
        var animation = selectAnimationOnMarker.IsAlive() ? selectAnimationOnMarker : selectAnimationOnPanel;
        if (!animation.IsAlive()) return;
        if (isSelected) animation!.Show(immediately, null);
        else animation!.Hide(immediately, null);
    }

    public void RemoveSelectListeners() => OnSelectMission = null;

    private void Follow(Transform point, MapCamera? mapCamera)
    {
        if (!point.IsAlive() || !mapCamera.IsAlive() || !mapCamera!.Camera.IsAlive()) return;
        var screen = mapCamera.Camera!.WorldToScreenPoint(point.position);
        var rect = transform as RectTransform;
        if (rect is null || rect.parent is not RectTransform parent) return;
        // Markers behind the camera stay off screen.
        if (screen.Z < 0f) screen = new Vector3(-10000f, -10000f, 0f);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), null, out var local))
            rect.anchoredPosition = local;
    }
}
