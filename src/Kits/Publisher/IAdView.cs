namespace Kits.Publisher;

/// <summary>
/// Shows an advertisement and answers its request. Headless, <see cref="ScriptedAdView"/> answers per placement;
/// the window's view is a full-screen placeholder with a countdown and a close button that answers when closed.
/// </summary>
public interface IAdView
{
    void Show(AdRequest request);
}
