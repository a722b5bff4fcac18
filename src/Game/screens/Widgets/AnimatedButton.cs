/*
 * Ties a button's clickability to the show cycle of its view. Awake switches the button off and
 * wires Click, the end of a show switches it on, and the start of a hide switches it off, so a
 * press during either animation does nothing unless a caller sets IsEnabled itself.
 */
using Feedbacks;
using GameEngine.UI;
using Nolvex.UiSystem;

namespace Ui;

/// <summary>A button panel that can be clicked only while shown; a click plays the button feedback and raises <see cref="OnClick"/>.</summary>
public class AnimatedButton : View
{
    public Button? button;
    public bool setObjectActive;
    public GameFeedbacks.ButtonType feedbackType = GameFeedbacks.ButtonType.OpenClick;

    public event Action? OnClick;

    public bool IsEnabled
    {
        set
        {
            if (button.IsAlive()) button!.interactable = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        IsEnabled = false;
        if (button.IsAlive()) button!.onClick.AddListener(Click);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Drops the subscribers, so a handler that was not removed is no longer held through this
        // button.
        OnClick = null;
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        // Activated before the base call so the show starts on an active object; OnHideFinish
        // deactivates it only after the hide has run.
        if (setObjectActive && !gameObject.activeSelf) gameObject.SetActive(true);
        base.OnShowStart(immediately, continuation);
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        IsEnabled = true;
        base.OnShowFinish(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        IsEnabled = false;
        base.OnHideStart(immediately, continuation);
    }

    protected override void OnHideFinish(bool immediately, Action? continuation)
    {
        if (setObjectActive) gameObject.SetActive(false);
        base.OnHideFinish(immediately, continuation);
    }

    private void Click()
    {
        GameFeedbacks.Instance.PlayButtonFeedback(feedbackType);
        OnClick?.Invoke();
    }
}
