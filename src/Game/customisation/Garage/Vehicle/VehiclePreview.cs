/*
 * Runs the garage's vehicle view by joining three parties: a preview scene it instantiates, the
 * strip, and the screen that listens to OnVehicleChange. Enabling creates the scene and hooks up
 * the input; one frame later StartScene fills the row, selects the vehicle given to Initialize and
 * connects the strip. From then on the scene's CurrentIndex is the source of truth, and its
 * subscription refreshes the arrows, the listeners and the strip. Disabling destroys the scene, so
 * each enable builds a new one.
 */
using Game.Vehicle;
using Nolvex.UiSystem;
using R3;
using ScreenSystem.Customization;
using Ui;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The garage's upper half: the 3D row of vehicles with its arrows, the strip and the finger swipe that turns the model.</summary>
public sealed class VehiclePreview : View
{
    private static readonly Vector3 ScenePosition = new(1000f, 1000f, 1000f);

    public SwipeHandler? swipeHandler;
    public float swipeSensitivity = 0.3f;
    public AnimatedButton? prevButton;
    public AnimatedButton? nextButton;
    public VehiclePreviewScene? sceneTemplate;
    public VehicleScrollbar? scrollbar;

    private VehiclePreviewScene? _previewScene;
    private VehicleType _vehicleType;
    private IDisposable? _startDisposable;
    private IDisposable? _indexDisposable;

    public event Action<VehicleType>? OnVehicleChange;

    public VehicleType DefaultVehicle => _previewScene.IsAlive() ? _previewScene!.DefaultVehicle : VehicleType.None;

    public VehiclePreviewScene? PreviewScene => _previewScene;

    /// <summary>
    /// Only stores the type: StartScene reads it a frame after enabling, so a call made after that
    /// has no effect until the next enable.
    /// </summary>
    public void Initialize(VehicleType vehicleType) => _vehicleType = vehicleType;

    protected override void OnEnable()
    {
        if (!sceneTemplate.IsAlive()) return;
        _previewScene = Instantiate(sceneTemplate!, ScenePosition, Quaternion.Identity);
        if (swipeHandler.IsAlive()) swipeHandler!.OnMovement += OnSwipe;
        if (prevButton.IsAlive()) prevButton!.OnClick += OnPrevClick;
        if (nextButton.IsAlive()) nextButton!.OnClick += OnNextClick;
        // The strip and the screen learn the first vehicle once the row stands, a frame after the scene.
        _startDisposable = Observables.NextFrame().Subscribe(_ => StartScene()).AddTo(this);
    }

    protected override void OnDisable()
    {
        // Disposing the pending start keeps StartScene from running if the view is disabled within
        // the frame it waits for.
        _startDisposable?.Dispose();
        _indexDisposable?.Dispose();
        if (_previewScene.IsAlive()) Destroy(_previewScene!.gameObject);
        _previewScene = null;
        if (swipeHandler.IsAlive()) swipeHandler!.OnMovement -= OnSwipe;
        if (prevButton.IsAlive()) prevButton!.OnClick -= OnPrevClick;
        if (nextButton.IsAlive()) nextButton!.OnClick -= OnNextClick;
        if (scrollbar.IsAlive()) scrollbar!.RemoveSelectListeners();
    }

    private void StartScene()
    {
        if (!_previewScene.IsAlive()) return;
        var scene = _previewScene!;
        scene.CreateVehicle();
        scene.TrySelectVehicle(_vehicleType);
        // Subscribing emits the current index at once, so arrows and listeners are set here. The
        // strip's SelectVehicle raises OnSelectVehicle, which calls back into scene.SelectVehicle;
        // the loop ends there because the reactive property doesn't emit an equal index.
        _indexDisposable = scene.CurrentIndex.Subscribe(_ =>
        {
            UpdateArrows();
            OnVehicleChange?.Invoke(scene.CurrentVehicle);
            if (scrollbar.IsAlive()) scrollbar!.SelectVehicle(scene.CurrentVehicle);
        }).AddTo(scene);
        if (scrollbar.IsAlive())
        {
            scrollbar!.Initialize(scene.SceneVehicles, scene.CurrentVehicle);
            scrollbar.OnSelectVehicle += scene.SelectVehicle;
            scrollbar.SelectVehicle(scene.CurrentVehicle);
        }
        VehicleSoundSettings.Instance.StopSound();
    }

    private void UpdateArrows()
    {
        if (!_previewScene.IsAlive()) return;
        // With three vehicles, index 0 shows only next, 1 shows both and 2 shows only prev.
        var index = _previewScene!.CurrentIndex.CurrentValue;
        nextButton.SetShown(index + 1 < _previewScene.MaxIndex);
        prevButton.SetShown(index > 0);
    }

    private void OnNextClick()
    {
        if (!_previewScene.IsAlive()) return;
        _previewScene!.ShowNext();
        OnVehicleChange?.Invoke(_previewScene.CurrentVehicle);
    }

    private void OnPrevClick()
    {
        if (!_previewScene.IsAlive()) return;
        _previewScene!.ShowPrev();
        OnVehicleChange?.Invoke(_previewScene.CurrentVehicle);
    }

    private void OnSwipe(Vector2 delta)
    {
        if (_previewScene.IsAlive()) _previewScene!.RotateVehicle(delta.X * swipeSensitivity);
    }
}
