using Nolvex.UiSystem;

namespace TutorialSystem;

/// <summary>The dim laid just in front of the dashboard camera while a tutorial runs.</summary>
public class FadePanel : Behaviour
{
    private const float NearClipMargin = 0.01f;

    public ViewAnimation? animation;

    /// <summary>Hangs the panel in front of the camera that draws the dashboard, hidden and inactive.</summary>
    public void Initialize(Component dashboard)
    {
        var camera = dashboard.GetComponentInChildren<Camera>(true);
        if (camera.IsAlive())
        {
            transform.SetParent(camera!.transform, false);
            transform.localPosition = new Vector3(0f, 0f, camera.nearClipPlane + NearClipMargin);
        }
        else
        {
            transform.localPosition = Vector3.Zero;
        }
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
        if (animation.IsAlive()) animation!.ResetAnimation();
        gameObject.SetActive(false);
    }

    public void Show(Action? callback)
    {
        gameObject.SetActive(true);
        if (animation.IsAlive()) animation!.Show(false, callback);
        else callback?.Invoke();
    }

    public void Hide(Action? callback)
    {
        void Done()
        {
            if (this.IsAlive()) gameObject.SetActive(false);
            callback?.Invoke();
        }
        if (animation.IsAlive() && gameObject.activeInHierarchy) animation!.Hide(false, Done);
        else Done();
    }
}
