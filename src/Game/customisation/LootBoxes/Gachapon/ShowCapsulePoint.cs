/*
 * Holds a capsule at its waiting place and turns presses of the button there into OnClick events
 * carrying that capsule. SetCapsuleToPoint parents the capsule and goes on to InitializeButton,
 * which can also be called alone; ResetButton ends the wait.
 */
using GameEngine.UI;
using Managers;
using Ui;

namespace GachaSystem;

/// <summary>Where a capsule waits after coming out, with the button that picks it.</summary>
public sealed class ShowCapsulePoint : Behaviour
{
    public Transform? capsuleRoot;
    public Canvas? buttonCanvas;
    public AnimatedButton? openCapsuleButton;

    private GachaCapsule? _capsule;

    public event Action<GachaCapsule>? OnClick;

    public void SetCapsuleToPoint(GachaCapsule capsule)
    {
        var root = capsuleRoot.IsAlive() ? capsuleRoot! : transform;
        capsule.transform.SetParent(root, false);
        capsule.transform.localPosition = Vector3.Zero;
        // Position, rotation and scale are reset because SetParent with false keeps the capsule's
        // old local values under the new parent.
        capsule.transform.localRotation = Quaternion.Identity;
        capsule.transform.localScale = Vector3.One;
        InitializeButton(capsule);
    }

    public void InitializeButton(GachaCapsule capsule)
    {
        _capsule = capsule;
        // The interface has no camera of its own when it draws straight to the screen; the machine's camera then stays.
        if (buttonCanvas.IsAlive() && UiManager.InstanceIfExist?.UiCamera is { } uiCamera && uiCamera.IsAlive()) buttonCanvas!.worldCamera = uiCamera;
        if (!openCapsuleButton.IsAlive()) return;
        openCapsuleButton!.Show(true, null);
        // Takes the camera's rotation so that the button lies parallel to the view, however the
        // point itself is turned.
        if (buttonCanvas.IsAlive() && buttonCanvas!.worldCamera is { } camera && camera.IsAlive())
            openCapsuleButton.transform.rotation = camera.transform.rotation;
        // Removed before it is added, so repeated initialization still gives one event per press.
        openCapsuleButton.OnClick -= Click;
        openCapsuleButton.OnClick += Click;
    }

    public void ResetButton()
    {
        // Drops the subscribers too; whoever reuses the point must subscribe again.
        OnClick = null;
        if (!openCapsuleButton.IsAlive()) return;
        openCapsuleButton!.OnClick -= Click;
        openCapsuleButton.Hide(true, null);
    }

    private void Click()
    {
        if (_capsule.IsAlive()) OnClick?.Invoke(_capsule!);
    }
}
