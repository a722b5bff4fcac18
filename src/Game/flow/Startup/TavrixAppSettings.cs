using Game.Foundation;

namespace LoadingSystem;

/// <summary>The publisher SDK's application key, kept in a settings asset rather than in code.</summary>
public sealed class TavrixAppSettings : SettingsSingleton<TavrixAppSettings>
{
    public string applicationKey = "";
}
