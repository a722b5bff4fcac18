/*
 * Owns the 3D scene of dashboards while the view is enabled: OnEnable creates it and connects the
 * arrows, OnDisable destroys it and disconnects them. The row is filled one frame after the scene
 * is created, so until then the scene reports no dashboards. An arrow click asks the scene for a
 * step and then sets both arrows from the scene's index.
 */
using Nolvex.UiSystem;
using R3;
using ScreenSystem.Customization;
using Ui;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>The dashboard garage's upper half: the row of dashboards and its arrows.</summary>
public sealed class DashboardPreview : View
{
    private static readonly Vector3 ScenePosition = new(1000f, 1000f, 1000f);

    public AnimatedButton? prevButton;
    public AnimatedButton? nextButton;
    public DashboardPreviewScene? sceneTemplate;
    public Vector2 windowUpScreenPoint = new(0.5f, 1f);

    private DashboardPreviewScene? _previewScene;
    private IDisposable? _startDisposable;

    public DashboardPreviewScene? PreviewScene => _previewScene;

    protected override void OnEnable()
    {
        if (!sceneTemplate.IsAlive()) return;
        _previewScene = Instantiate(sceneTemplate!, ScenePosition, Quaternion.Identity);
        if (prevButton.IsAlive()) prevButton!.OnClick += OnPrevClick;
        if (nextButton.IsAlive()) nextButton!.OnClick += OnNextClick;
        _startDisposable = Observables.NextFrame().Subscribe(_ =>
        {
            if (!_previewScene.IsAlive()) return;
            _previewScene!.SetWindowUpRoot(new Vector3(windowUpScreenPoint.X, windowUpScreenPoint.Y, 1f));
            // Has to come before UpdateArrows, which reads the number of dashboards created here.
            _previewScene.CreateDashboards();
            UpdateArrows();
        }).AddTo(this);
    }

    protected override void OnDisable()
    {
        // Cancels a start that is still waiting for its frame, so no dashboards are created once
        // the view is disabled.
        _startDisposable?.Dispose();
        if (_previewScene.IsAlive()) Destroy(_previewScene!.gameObject);
        _previewScene = null;
        if (prevButton.IsAlive()) prevButton!.OnClick -= OnPrevClick;
        if (nextButton.IsAlive()) nextButton!.OnClick -= OnNextClick;
    }

    /// <summary>Only after a click: after a buffered step the arrows show the state before it until the next click.</summary>
    private void UpdateArrows()
    {
        if (!_previewScene.IsAlive()) return;
        var index = _previewScene!.CurrentIndex;
        // MaxIndex is the number of dashboards, not the last index: with 3 of them, index 2 gives
        // 3 < 3, which is false, and the arrow hides.
        nextButton.SetShown(index + 1 < _previewScene.MaxIndex);
        prevButton.SetShown(index > 0);
    }

    private void OnNextClick()
    {
        _previewScene?.ShowNext();
        UpdateArrows();
    }

    private void OnPrevClick()
    {
        _previewScene?.ShowPrev();
        UpdateArrows();
    }
}
