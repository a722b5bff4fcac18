/*
 * Decides whether DesktopAdView asks the player or answers false at once.
 */
namespace Kits.Publisher;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
