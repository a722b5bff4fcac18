using Kits.Publisher;

namespace LoadingSystem;

/// <summary>One text of the remote record and the reader of the settings asset it fills.</summary>
public sealed record RemoteConfigStep(string Member, Func<TavrixGameConfig, string?> Text, Action<string> Read);
