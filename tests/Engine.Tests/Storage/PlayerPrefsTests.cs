/*
 * Covers the ordinary life of PlayerPrefs: typed values, when Save writes, the backup, and
 * recovery when files or folders fail. Setters change values in memory, Save puts them on disk,
 * and Reset followed by a read stands for a restart. Each test works in its own temporary folder,
 * and Dispose resets PlayerPrefs before restoring the static data path so that nothing carries
 * over to other tests.
 */
namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string _previousDataPath = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;

    public PlayerPrefsTests()
    {
        Application.persistentDataPath = _folder;
        PlayerPrefs.Reset();
    }

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        PlayerPrefs.Reset();
        Application.persistentDataPath = _previousDataPath;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TypedValuesSurviveARestartExactly()
    {
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity];
        // Index 2 is later set to -0f. Since 0f == -0f, a setter that skipped equal values by ==
        // would keep the wrong sign.
        PlayerPrefs.SetFloat("float2", 0f);
        for (var i = 0; i < floats.Length; i++) PlayerPrefs.SetFloat($"float{i}", floats[i]);
        PlayerPrefs.SetInt("coins", int.MinValue);
        PlayerPrefs.SetString("when", "2024-01-02T03:04:05Z");
        PlayerPrefs.SetString("name", "Zoë \"the\" driver\n");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");

        PlayerPrefs.Save();
        Assert.True(File.Exists(PrefsFile));
        // A backup is the previous file, and the first save has none to keep.
        Assert.False(File.Exists(PrefsFile + ".bak"));
        PlayerPrefs.Reset();

        // Compared as bits, because ordinary float equality cannot tell -0f from 0f.
        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), floats.Select((_, i) => BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat($"float{i}"))));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("coins"));
        Assert.Equal("2024-01-02T03:04:05Z", PlayerPrefs.GetString("when"));
        Assert.Equal("Zoë \"the\" driver\n", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key read as another type counts as absent and gives the default: "when" holds a
        // string, so GetInt returns 0; "float0" holds a float, so GetInt returns the 5 passed in.
        Assert.Equal((0, 5, "", 0f), (PlayerPrefs.GetInt("when"), PlayerPrefs.GetInt("float0", 5), PlayerPrefs.GetString("coins"), PlayerPrefs.GetFloat("coins")));
        Assert.Equal(0f, PlayerPrefs.GetFloat("missing"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reset();
        Assert.False(PlayerPrefs.HasKey("coins"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChangedAndKeepsThePreviousFile()
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsFile + ".bak"));
        Assert.Contains("\"level\": 2", File.ReadAllText(PrefsFile));

        // Text that Save would never produce serves as a marker: if it survives, nothing was
        // written. Setting an equal value or deleting a missing key is no change.
        File.WriteAllText(PrefsFile, "untouched");
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.DeleteKey("missing");
        PlayerPrefs.Save();
        Assert.Equal("untouched", File.ReadAllText(PrefsFile));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndTheBackupUsed()
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        const string Truncated = "{\"ints\":{\"level\":";
        File.WriteAllText(PrefsFile, Truncated);
        PlayerPrefs.Reset();

        using (var log = Debug.Capture())
        {
            // The answer is 1 and not 2, because the backup is one save behind the file that was
            // damaged.
            Assert.Equal(1, PlayerPrefs.GetInt("level"));
            Assert.True(log.HasError(PrefsFile));
        }
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
        Assert.Equal(Truncated, File.ReadAllText(aside));

        // No setter ran since the recovery, yet Save must write, as the main file was set aside.
        PlayerPrefs.Save();
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void BothFilesBadStartsEmptyWithErrorsAndKeepsThem()
    {
        // This one is valid JSON, but its "ints" section is a string instead of an object; the
        // backup is empty and does not parse at all.
        File.WriteAllText(PrefsFile, "{\"ints\":\"one\"}");
        File.WriteAllText(PrefsFile + ".bak", "");

        using (var log = Debug.Capture())
        {
            // The load happens on this read, so it has to come inside the capture for the errors
            // to be seen.
            Assert.False(PlayerPrefs.HasKey("level"));
            Assert.True(log.HasError(PrefsFile));
            Assert.True(log.HasError(PrefsFile + ".bak"));
        }
        Assert.Equal(2, Directory.GetFiles(_folder, "*.corrupt-*").Length);

        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        PlayerPrefs.Reset();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void SaveFailureIsLoggedAndTheValuesWaitForTheNextSave()
    {
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        // The path runs through an ordinary file, so the data folder cannot be created and the
        // save must fail.
        Application.persistentDataPath = Path.Combine(blocker, "data");
        PlayerPrefs.Reset();
        PlayerPrefs.SetInt("coins", 5);

        using (var log = Debug.Capture())
        {
            PlayerPrefs.Save();
            Assert.True(log.HasError("prefs.json"));
        }
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));

        File.Delete(blocker);
        // Nothing was set since the failure, so this writes only if the failed save left the
        // change pending. With the blocker gone, Save also has to create both folders.
        PlayerPrefs.Save();
        PlayerPrefs.Reset();
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
    }
}
