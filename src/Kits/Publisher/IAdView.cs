namespace Kits.Publisher;

/// <summary>
/// Shows an advertisement and answers its request. Headless, <see cref="ScriptedAdView"/> answers per placement;
/// the window's <see cref="DesktopAdView"/> answers as a desktop build without an advertisement network.
/// </summary>
public interface IAdView
{
    void Show(AdRequest request);

    /// <summary>Whether the banner is now shown.</summary>
    bool ShowBanner() => true;
}
