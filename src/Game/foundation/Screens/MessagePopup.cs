/*
 * Shows one kind of message and takes itself down through ScreenManager. Initialize fills in the
 * text and icon of the matching entry. When the show finishes, a countdown starts and the button
 * is hooked up, and both paths end in Close. The start of the hide drops the timer and the
 * listener, so neither asks for a second hide.
 */
using Feedbacks;
using GameEngine.UI;
using Managers;
using R3;

namespace ScreenSystem;

/// <summary>A short message that closes itself after a while or by its close button.</summary>
public sealed class MessagePopup : Screen
{
    public enum MessageType
    {
        None = 0,
        Error = 1,
    }

    public List<MessageInfo> messageInfos = new();
    public Text? messageText;
    public float closeTimerDuration = 3f;
    public Button? closeButton;

    private IDisposable? _timerDisposable;

    public override ScreenType Type => ScreenType.Message;

    /// <summary>
    /// Uses the first entry of the kind; without one, the popup keeps the look of its template. A
    /// blank key likewise leaves the text as it is.
    /// </summary>
    public void Initialize(MessageType type)
    {
        var info = messageInfos.FirstOrDefault(candidate => candidate is not null && candidate.type == type);
        if (info is null) return;
        if (!string.IsNullOrWhiteSpace(info.textKey) && messageText.IsAlive()) messageText!.text = TavrixManager.GetLocalization(info.textKey);
        if (info.icon.IsAlive()) info.icon!.SetActive(true);
    }

    public void Close()
    {
        // Blocks further clicks while the hide runs.
        if (closeButton.IsAlive()) closeButton!.interactable = false;
        ScreenManager.Instance?.Hide(ScreenType.Message, false, null);
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        _timerDisposable?.Dispose();
        _timerDisposable = Observables.Timer(closeTimerDuration).Subscribe(_ => Close()).AddTo(this);
        if (closeButton.IsAlive())
        {
            // Removing before adding keeps a single listener if the show finishes more than once.
            closeButton!.onClick.RemoveListener(OnCloseClick);
            closeButton.onClick.AddListener(OnCloseClick);
        }
        base.OnShowFinish(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        base.OnHideStart(immediately, continuation);
        _timerDisposable?.Dispose();
        _timerDisposable = null;
        if (closeButton.IsAlive()) closeButton!.onClick.RemoveListener(OnCloseClick);
    }

    private void OnCloseClick()
    {
        GameFeedbacks.Instance.PlayButtonFeedback(GameFeedbacks.ButtonType.CloseClick);
        Close();
    }

    /// <summary>What one message kind shows.</summary>
    [Serializable]
    public class MessageInfo
    {
        public MessageType type;
        public GameObject? icon;
        public string textKey = "";
    }
}
