/*
 * Helpers for the screen's buttons and views: they attach handlers, show and hide parts, and keep
 * raycast blocking in step with visibility.
 */
using GameEngine.UI;
using Nolvex.UiSystem;
using Ui;

namespace ScreenSystem;

public sealed partial class GachaponScreen
{
    private static void Wire(AnimatedButton? button, Action handler)
    {
        if (!button.IsAlive()) return;
        // Removing the handler first keeps it attached just once, however often the button is
        // wired.
        button!.OnClick -= handler;
        button.OnClick += handler;
    }

    private static void Unwire(AnimatedButton? button, Action handler)
    {
        if (button.IsAlive()) button!.OnClick -= handler;
    }

    private static void ShowPart(View? view)
    {
        if (!view.IsAlive() || view!.IsShown) return;
        // Undoes the blocking switched off by HideButton or PutButtonsAway; without it the part
        // would appear but take no taps.
        SetBlocking(view, true);
        view.Show(false, null);
    }

    /// <summary>
    /// The callback runs even when there is nothing to hide, so a chain of steps can't stall here.
    /// </summary>
    private static void HidePart(View? view, Action? callback)
    {
        if (view.IsAlive() && view!.IsShown) view.Hide(false, callback);
        else callback?.Invoke();
    }

    /// <summary>A shown button pops out and is put back in its hidden look.</summary>
    private static void HideButton(AnimatedButton? button)
    {
        if (!button.IsAlive() || !button!.IsShown) return;
        button.Hide(false, () =>
        {
            button.ResetAnimation();
            SetBlocking(button, false);
        });
    }

    // The stage buttons share their places on the screen; only a shown one may take a tap.
    private static void SetBlocking(View view, bool blocking)
    {
        if (view.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = blocking;
    }

    /// <summary>
    /// Only stops the buttons from taking taps; it doesn't hide them.
    /// </summary>
    private void PutButtonsAway()
    {
        foreach (var button in new[] { addCoinsButton, skipButton, crossButton, claimButton, rewardClaimButton, discardButton })
            if (button.IsAlive()) SetBlocking(button!, false);
    }
}
