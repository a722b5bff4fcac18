namespace Kits.Publisher;

/// <summary>What the SDK is initialised with.</summary>
[Serializable]
public sealed class TavrixConfig
{
    public string appKey = "";
    public string bannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public TavrixLanguage languageOverride = TavrixLanguage.English;

    /// <summary>-1 lets the SDK choose the analytics segment.</summary>
    public int analyticsSegmentOverride = -1;
}
