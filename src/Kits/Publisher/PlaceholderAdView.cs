namespace Kits.Publisher;

/// <summary>The window's advertisements: each request opens a full-screen <see cref="AdPlaceholder"/>.</summary>
public sealed class PlaceholderAdView : IAdView
{
    /// <summary>Seconds a rewarded advertisement asked for without a countdown plays before its reward is earned.</summary>
    public float rewardedSeconds { get; set; } = 5f;

    public void Show(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var seconds = request.countdown > 0 ? request.countdown : request.kind == AdKind.Rewarded ? rewardedSeconds : 0f;
        AdPlaceholder.Open(request, seconds);
    }
}
