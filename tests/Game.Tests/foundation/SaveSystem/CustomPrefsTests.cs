/*
 * Checks the typed layer that stores bools, longs, dates and objects on top of the int and string
 * entries of PlayerPrefs. Tests write through one side and read through the other, so that the
 * stored text is pinned as well as the value read back. Absent, blank or unparsable entries fall
 * back to the caller's default, and an unreadable object is also copied to a second key and
 * logged. CultureScope switches culture to prove that the stored text does not depend on it.
 */
using Nolvex.SaveSystem;
using static Nolvex.SaveSystem.CustomPrefs;

namespace Game.Tests.Foundation.SaveSystem;

public class CustomPrefsTests : GameTest
{
    /// <summary>
    /// A stored 0 beats a default of true; the default counts only when the key is absent.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void ABoolIsAnyNonZeroStoredInteger(int? stored, bool defaultValue, bool expected)
    {
        if (stored is { } value) PlayerPrefs.SetInt("flag", value);

        Assert.Equal(expected, GetBool("flag", defaultValue));
    }

    [Fact]
    public void ABoolIsStoredAsZeroOrOne()
    {
        SetBool("on", true);
        SetBool("off", false);

        // The fallback of -1 tells a missing key apart from a stored 0.
        Assert.Equal(1, PlayerPrefs.GetInt("on", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("off", -1));
    }

    /// <summary>
    /// The last case has too many digits for a long, so it counts as unparsable and is not wrapped
    /// or clamped.
    /// </summary>
    [Theory]
    [InlineData("-42", -42L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("4a2", 7L)]
    [InlineData("", 7L)]
    [InlineData("   ", 7L)]
    [InlineData("99999999999999999999", 7L)]
    public void ALongIsReadFromDecimalTextOrDefaults(string stored, long expected)
    {
        PlayerPrefs.SetString("big", stored);

        Assert.Equal(expected, GetLong("big", 7L));
        Assert.Equal(7L, GetLong("absent", 7L));
    }

    [Fact]
    public void LongsAreWrittenAndReadTheSameInEveryCulture()
    {
        // This culture's negative sign can differ from the plain hyphen, which would change the
        // stored text if the current culture were used.
        using var culture = new CultureScope("fa-IR");

        SetLong("big", -42L);

        Assert.Equal("-42", PlayerPrefs.GetString("big", ""));
        Assert.Equal(-42L, GetLong("big", 0L));
    }

    [Theory]
    [InlineData(DateTimeKind.Utc, "")]
    [InlineData(DateTimeKind.Local, "th-TH")]
    [InlineData(DateTimeKind.Unspecified, "fa-IR")]
    public void ADateTimeRoundTripsWithItsKindAsRoundTripText(DateTimeKind kind, string cultureName)
    {
        // The extra ticks fill all seven fractional digits of the round-trip format, so any loss
        // of precision shows.
        var moment = new DateTime(2024, 5, 1, 10, 30, 15, kind).AddTicks(1234567);
        using var culture = new CultureScope(cultureName);

        SetDateTime("when", moment);
        var read = GetDateTime("when", DateTime.MinValue);

        Assert.Equal(moment.ToString("O", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("when", ""));
        Assert.Equal(moment.Ticks, read.Ticks);
        // DateTime equality ignores Kind, so ticks and kind are compared separately.
        Assert.Equal(kind, read.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    public void AnAbsentBlankOrUnparsableDateTimeGivesTheDefault(string? stored)
    {
        if (stored is not null) PlayerPrefs.SetString("when", stored);
        var fallback = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(fallback, GetDateTime("when", fallback));
    }

    /// <summary>
    /// Both modes must write the same text, with members in field order and a decimal point
    /// whatever the culture.
    /// </summary>
    [Theory]
    [InlineData(JsonType.BuiltIn, """{"count":3,"ratio":1.5,"name":"gears","items":[1,2]}""")]
    [InlineData(JsonType.Library, """{"count":3,"ratio":1.5,"name":"gears","items":[1,2]}""")]
    public void AnObjectRoundTripsAsJsonTextInEitherMode(JsonType mode, string expectedText)
    {
        using var culture = new CultureScope("fa-IR");
        var record = new SavedRecord { count = 3, ratio = 1.5f, name = "gears", items = [1, 2] };

        SetObject("record", record, mode);
        var read = GetObject("record", new SavedRecord(), mode);

        Assert.Equal(expectedText, PlayerPrefs.GetString("record", ""));
        Assert.Equal(3, read.count);
        Assert.Equal(1.5f, read.ratio);
        Assert.Equal("gears", read.name);
        Assert.Equal([1, 2], read.items);
    }

    /// <summary>
    /// The null note is written out and not skipped, and the UTC kind survives through the trailing
    /// Z.
    /// </summary>
    [Fact]
    public void TheLibraryModeWritesNullMembersAndDictionaries()
    {
        var record = new LibraryRecord { when = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc) };
        record.balances["Gears"] = 12;

        SetObject("library", record, JsonType.Library);
        var read = GetObject("library", new LibraryRecord(), JsonType.Library);

        Assert.Equal("""{"note":null,"balances":{"Gears":12},"when":"2024-05-01T10:00:00Z"}""", PlayerPrefs.GetString("library", ""));
        Assert.Equal(12, read.balances["Gears"]);
        Assert.Equal(DateTimeKind.Utc, read.when.Kind);
    }

    [Theory]
    [InlineData(JsonType.BuiltIn, null)]
    [InlineData(JsonType.Library, null)]
    [InlineData(JsonType.BuiltIn, " ")]
    [InlineData(JsonType.Library, "")]
    public void AnAbsentOrBlankRecordGivesTheDefault(JsonType mode, string? stored)
    {
        if (stored is not null) PlayerPrefs.SetString("record", stored);
        var fallback = new SavedRecord { count = 9 };

        // The caller's own instance comes back, not a copy of it.
        Assert.Same(fallback, GetObject("record", fallback, mode));
    }

    [Fact]
    public void AnUnknownJsonModeFailsBeforeAnythingIsReadOrStored()
    {
        // The key is absent, so a lookup made first would have returned the default; the exception
        // shows that the mode is checked earlier.
        var read = Assert.Throws<ArgumentException>(() => GetObject("absent", new SavedRecord(), (JsonType)2));
        var write = Assert.Throws<ArgumentException>(() => SetObject("record", new SavedRecord(), (JsonType)2));

        Assert.Equal("Incorrect JsonType (2)", read.Message);
        Assert.Equal("Incorrect JsonType (2)", write.Message);
        Assert.False(HasKey("record"));
    }

    /// <summary>
    /// The cases are cut-off text, text where a number belongs, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData(JsonType.BuiltIn, """{"count":3,""")]
    [InlineData(JsonType.Library, """{"count":3,""")]
    [InlineData(JsonType.BuiltIn, """{"count":"many"}""")]
    [InlineData(JsonType.Library, """[1,2,3]""")]
    public void AnUnreadableRecordIsKeptAsideAndTheDefaultUsed(JsonType mode, string stored)
    {
        PlayerPrefs.SetString("mission_data", stored);
        var fallback = new SavedRecord { count = 9 };

        var read = GetObject("mission_data", fallback, mode);

        Assert.Same(fallback, read);
        // The text is copied under the key plus "_unreadable" and the original entry stays as it
        // was, so nothing is lost until the caller saves again.
        Assert.Equal(stored, PlayerPrefs.GetString("mission_data_unreadable", ""));
        Assert.Equal(stored, PlayerPrefs.GetString("mission_data", ""));
        Assert.Single(log.Errors, entry => entry.Message.Contains("'mission_data'", StringComparison.Ordinal));
    }

    /// <summary>
    /// 1e39 is a valid number but exceeds the float range of about 3.4e38, so it would become
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(JsonType.BuiltIn, "NaN")]
    [InlineData(JsonType.Library, "\"Infinity\"")]
    [InlineData(JsonType.Library, "1e39")]
    public void ANonFiniteNumberInAStoredRecordIsRefusedTheRestReadAndTheTextKeptAside(JsonType mode, string ratio)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON.
        var stored = $$"""{"count":3,"ratio":{{ratio}},"name":"kept"}""";
        PlayerPrefs.SetString("mission_data", stored);

        var read = GetObject("mission_data", new SavedRecord(), mode);

        Assert.Equal(3, read.count);
        Assert.Equal(0f, read.ratio);
        // The name follows the refused ratio in the text, so reading must carry on past the bad
        // member, which keeps its default of 0.
        Assert.Equal("kept", read.name);
        Assert.Equal(stored, PlayerPrefs.GetString("mission_data_unreadable", ""));
        Assert.Contains("ratio", Assert.Single(log.Warnings).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The order of the fields decides the order of members in the JSON text expected above.
    /// </summary>
    [Serializable]
    public sealed class SavedRecord
    {
        public int count;
        public float ratio;
        public string name = "";
        public List<int> items = [];
    }

    public sealed class LibraryRecord
    {
        public string? note;
        public Dictionary<string, int> balances = new();
        public DateTime when;
    }
}
