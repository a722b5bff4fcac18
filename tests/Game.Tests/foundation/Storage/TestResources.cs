namespace Game.Tests.Foundation.Storage;

/// <summary>Writes JSON assets into a resource folder of the test's data folder.</summary>
public static class TestResources
{
    public static void Write(string path, string json)
    {
        var root = Path.Combine(Application.persistentDataPath, "TestResources");
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        Resources.AddRoot(root);
    }
}
