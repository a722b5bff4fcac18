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
        _updateDisposable = Observables.EveryLateUpdate().Subscribe(_ => MapMarkerPlacement.Follow((RectTransform)transform, point, mapCamera)).AddTo(this);
        MapMarkerPlacement.Follow((RectTransform)transform, point, mapCamera);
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
}
