/*
 * Checks the message popup's life on a real screen manager: it closes by itself after a delay
 * counted from the end of its show, or at once through its button, and it switches icons by
 * message kind. The constructor registers the game content before creating the manager, because
 * the popup is opened from the game's own screen templates.
 */
using Game.Content;
using ScreenSystem;

namespace Game.Tests.Foundation.Screens;

public sealed class MessagePopupTests : GameTest
{
    private readonly ScreenManager _manager;

    public MessagePopupTests()
    {
        GameContent.Register();
        _manager = new GameObject("Screens").AddComponent<ScreenManager>();
    }

    [Fact]
    public void ThePopupClosesItselfAfterItsDelayFromTheShowFinish()
    {
        var shownAt = -1f;
        // The callback runs when the show finishes, which is the moment the close timer is
        // measured from.
        var popup = Open(() => shownAt = Time.time);
        host.RunUntil(() => shownAt >= 0f, 2f);
        Assert.True(shownAt > 0f);
        host.RunSeconds(popup.closeTimerDuration - 0.1f);
        Assert.Contains(popup, _manager.ActiveScreens);
        // Covers the 0.1 seconds left on the timer and the hide animation after it.
        host.RunSeconds(0.6f);
        Assert.Empty(_manager.ActiveScreens);
        host.RunFrames(1);
        Assert.False(popup.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCloseButtonClosesAtOnceAndTheTimerNoLongerFires()
    {
        var popup = Open(null);
        host.RunSeconds(0.5f);
        popup.closeButton!.onClick.Invoke();
        Assert.False(popup.closeButton.interactable);
        host.RunSeconds(0.5f);
        Assert.Empty(_manager.ActiveScreens);

        var next = Open(null);
        // This wait is shorter than the second popup's own life, so finding it gone would point to
        // a timer left over from the first.
        host.RunSeconds(2.6f);
        Assert.Contains(next, _manager.ActiveScreens);
    }

    [Fact]
    public void InitializeShowsTheIconOfItsKindAndAnUnknownKindChangesNothing()
    {
        var popup = Open(null);
        var icon = popup.messageInfos[0].icon!;
        var text = popup.messageText!.text;
        popup.Initialize(MessagePopup.MessageType.None);
        Assert.False(icon.activeSelf);
        // Relies on the first entry of messageInfos being the one for Error.
        popup.Initialize(MessagePopup.MessageType.Error);
        Assert.True(icon.activeSelf);
        Assert.Equal(text, popup.messageText.text);
        Assert.Equal(ScreenType.Message, popup.Type);
    }

    private MessagePopup Open(Action? callback)
    {
        var popup = _manager.Show(ScreenType.Message, false, callback) as MessagePopup;
        Assert.NotNull(popup);
        return popup;
    }
}
