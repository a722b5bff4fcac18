/*
 * Feeds PlayerPrefs damaged files, a stale temporary and a folder in place of its file, and checks
 * what is salvaged, reported and kept. Files are written straight into a private temporary folder;
 * the first read then loads them, so they must be in place before any Get or HasKey call.
 * PlayerPrefs.Reset drops the values in memory, which makes the next read load from disk again
 * like a restart. Data path, loaded values and log capture are process-wide, so Dispose puts them
 * back.
 */
namespace Engine.Tests.Storage;

public sealed class PlayerPrefsRecoveryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// test redirects it.
    /// </summary>
    private readonly string _previousDataPath = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly LogCapture _log;

    public PlayerPrefsRecoveryTests()
    {
        Application.persistentDataPath = _folder;
        PlayerPrefs.Reset();
        _log = Debug.Capture();
    }

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        PlayerPrefs.Reset();
        Application.persistentDataPath = _previousDataPath;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each case spoils one section: text where an int belongs, 12345678901 which exceeds
    /// int.MaxValue (2147483647), a boolean as a float, and an object as a string.
    /// </summary>
    [Theory]
    [InlineData("ints", "level_index", "\"abc\"")]
    [InlineData("ints", "level_index", "12345678901")]
    [InlineData("floats", "level_index", "true")]
    [InlineData("strings", "level_index", "{}")]
    public void OneUnreadableValueIsLeftOutWithAnErrorAndTheFileAsReadKeptWhileTheOthersStay(string section, string key, string value)
    {
        // Gives the extra entry for the section under test and nothing for the other two, so the
        // good values stay the same in each case.
        string Bad(string name) => name == section ? $",\"{key}\":{value}" : "";
        var text = "{\"ints\":{\"coins\":250" + Bad("ints") + "},\"floats\":{\"volume\":0.5" + Bad("floats") + "},\"strings\":{\"name\":\"Zoë\"" + Bad("strings") + "}}";
        File.WriteAllText(PrefsFile, text);

        Assert.Equal(250, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey(key));
        Assert.Contains($"'{key}'", Assert.Single(_log.Errors).Message, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"))));

        // Saving replaces the damaged file with the values that could be read, so the reload finds
        // coins and adds no second error.
        PlayerPrefs.Save();
        PlayerPrefs.Reset();
        Assert.Equal(250, PlayerPrefs.GetInt("coins"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AnUnreadableValueIsTakenFromTheBackupAndTheBackupOutlivesTheNextSaves()
    {
        var goodBackup = "{\"ints\":{\"level_index\":3,\"coins\":100},\"floats\":{},\"strings\":{}}";
        File.WriteAllText(PrefsFile + ".bak", goodBackup);
        File.WriteAllText(PrefsFile, "{\"ints\":{\"level_index\":\"abc\",\"coins\":250},\"floats\":{},\"strings\":{}}");

        Assert.Equal(3, PlayerPrefs.GetInt("level_index"));
        Assert.Equal(250, PlayerPrefs.GetInt("coins"));
        // Two saves, because an ordinary save moves the previous file into the backup: the first
        // must not put the damaged file there, and the second must carry the recovered 3 along.
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 260);
        PlayerPrefs.Save();
        PlayerPrefs.Reset();

        Assert.Equal(3, PlayerPrefs.GetInt("level_index"));
        Assert.Equal(260, PlayerPrefs.GetInt("coins"));
        // The space after the colon is the format Save writes; the backup made by hand had none.
        // So this is a later saved file, and it still holds the value.
        Assert.Contains("\"level_index\": 3", File.ReadAllText(PrefsFile + ".bak"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"players\":[1,2,3]}")]
    [InlineData("{}")]
    [InlineData("[]")]
    public void AFileThatReadsButHoldsNothingKnownIsSetAsideAndTheBackupUsed(string text)
    {
        var goodBackup = "{\"ints\":{\"level_index\":3},\"floats\":{},\"strings\":{}}";
        File.WriteAllText(PrefsFile + ".bak", goodBackup);
        File.WriteAllText(PrefsFile, text);

        Assert.Equal(3, PlayerPrefs.GetInt("level_index"));
        Assert.Single(_log.Errors);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"))));
        PlayerPrefs.Save();
        PlayerPrefs.Reset();

        Assert.Equal(3, PlayerPrefs.GetInt("level_index"));
        // Unchanged to the letter: the save after a recovery must not replace the good backup with
        // the rejected file.
        Assert.Equal(goodBackup, File.ReadAllText(PrefsFile + ".bak"));
    }

    [Theory]
    [InlineData("empty folder")]
    [InlineData("folder with a file")]
    [InlineData("read-only file")]
    public void ALeftOverTemporaryThatCannotBeWrittenDoesNotStopLaterSaves(string kind)
    {
        var temporary = PrefsFile + ".tmp";
        if (kind == "read-only file")
        {
            File.WriteAllText(temporary, "old");
            File.SetAttributes(temporary, FileAttributes.ReadOnly);
            // Elsewhere the owner's write permission is taken away explicitly, leaving the file
            // readable only by its owner.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, UnixFileMode.UserRead);
        }
        else
        {
            Directory.CreateDirectory(temporary);
            if (kind == "folder with a file") File.WriteAllText(Path.Combine(temporary, "stray"), "");
        }

        // Three rounds, so that saving is shown to go on working and not just to succeed once
        // beside the obstacle.
        for (var level = 1; level <= 3; level++)
        {
            PlayerPrefs.SetInt("level", level);
            PlayerPrefs.Save();
        }
        PlayerPrefs.Reset();

        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Empty(_log.Errors);
        // The pattern needs something between "prefs.json." and ".tmp", so the planted
        // prefs.json.tmp does not match; it looks for other temporaries left by the saves.
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json.*.tmp"));
    }

    [Fact]
    public void APrefsFileThatIsAFolderIsReportedAtLoad()
    {
        Directory.CreateDirectory(PrefsFile);

        Assert.False(PlayerPrefs.HasKey("level"));

        Assert.Contains("is a folder", Assert.Single(_log.Errors).Message, StringComparison.Ordinal);
    }
}
