using Kits.Publisher;

namespace Game.Tests.Content.Wiring;

/// <summary>A remote configuration record the next boot reads, as `--remote-config` gives one.</summary>
internal static class RemoteRecord
{
    public static void Use(string json)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("remote-").FullName, "remote-config.json");
        File.WriteAllText(path, json);
        TavrixSdk.remoteConfigPath = path;
    }
}
