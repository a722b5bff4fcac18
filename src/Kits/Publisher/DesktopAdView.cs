namespace Kits.Publisher;

/// <summary>
/// The window's advertisements. A desktop build has no advertisement network: interstitials and banners are not
/// shown, and a rewarded one asks the player a plain <see cref="RewardedConfirmation"/> whose answer is its outcome.
/// </summary>
public sealed class DesktopAdView : IAdView
{
    public void Show(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.kind == AdKind.Rewarded) RewardedConfirmation.Open(request);
        else request.Answer(false);
    }

    public bool ShowBanner() => false;
}
