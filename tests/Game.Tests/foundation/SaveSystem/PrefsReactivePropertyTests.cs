/*
 * Checks how preference-backed reactive properties read and write PlayerPrefs. Construction takes
 * the stored value or falls back to the given default, and assigning a different value writes the
 * key before subscribers are told. The tests set and read the raw keys directly, so they pin the
 * stored encoding as well as the value the property reports.
 */
using Nolvex.SaveSystem;
using R3;

namespace Game.Tests.Foundation.SaveSystem;

public class PrefsReactivePropertyTests : GameTest
{
    [Fact]
    public void ConstructingReadsTheStoreAndWritesNothing()
    {
        PlayerPrefs.SetInt("stored", 3);

        var absent = new IntPrefsReactiveProperty("absent", 7);
        var stored = new IntPrefsReactiveProperty("stored", 7);

        Assert.Equal(7, absent.Value);
        Assert.False(PlayerPrefs.HasKey("absent"));
        Assert.Equal(3, stored.Value);
    }

    [Fact]
    public void AChangeIsStoredBeforeSubscribersHearOfItAndAnEqualValueDoesNothing()
    {
        var property = new FloatPrefsReactiveProperty("volume", 0.5f);
        var heard = new List<(float Value, float Stored)>();
        // Pairs the value heard with what the store holds at that moment, where -1 means the key
        // is still unwritten. Subscribing delivers the current value straight away, which gives
        // the first pair (0.5, -1).
        property.Subscribe(value => heard.Add((value, PlayerPrefs.GetFloat("volume", -1f))));

        property.Value = 0.5f;
        Assert.False(PlayerPrefs.HasKey("volume"));
        property.Value = 0.25f;

        Assert.Equal([(0.5f, -1f), (0.25f, 0.25f)], heard);
    }

    [Fact]
    public void EachKindStoresItsOwnEncoding()
    {
        var moment = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);

        new BoolPrefsReactiveProperty("music", false).Value = true;
        new StringPrefsReactiveProperty("history", "").Value = "step_1";
        new DateTimePrefsReactiveProperty("last_seen", DateTime.MinValue).Value = moment;
        new ObjectPrefsReactiveProperty<Progress>("progress", new Progress()).Value = new Progress { level = 4 };

        Assert.Equal(1, PlayerPrefs.GetInt("music", -1));
        Assert.Equal("step_1", PlayerPrefs.GetString("history", ""));
        Assert.Equal("2024-05-01T10:00:00.0000000Z", PlayerPrefs.GetString("last_seen", ""));
        Assert.Equal("""{"level":4}""", PlayerPrefs.GetString("progress", ""));
        // New instances over the same keys must return the stored data instead of their defaults,
        // so the text written above also has to parse back.
        Assert.Equal(4, new ObjectPrefsReactiveProperty<Progress>("progress", new Progress()).Value.level);
        Assert.Equal(moment, new DateTimePrefsReactiveProperty("last_seen", DateTime.MinValue).Value);
    }

    [Serializable]
    public sealed class Progress
    {
        public int level;
    }
}
