using Game.Foundation;
using Kits.Publisher;

namespace Managers;

/// <summary>The game's entry to the publisher SDK after start-up.</summary>
public sealed class TavrixManager : SceneSingleton<TavrixManager>
{
    /// <summary>Shows the banner unless the remote record switches it off.</summary>
    public void ShowBanner()
    {
        if (TavrixSdk.GetGameConfig().bannerEnabled != 0) TavrixSdk.ShowBanner();
    }

    public void HideBanner() => TavrixSdk.HideBanner();
}
