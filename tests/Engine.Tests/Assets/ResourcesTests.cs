/*
 * Exercises the static Resources store against a temporary directory that each test instance
 * creates and adds as a root. Tests supply assets either as JSON files through WriteAsset or
 * through Resources.Register, then load them by a path without extension and check identity, type,
 * order and logging. The nested asset types give those files fields with known defaults and
 * references to other assets. xUnit makes a new instance for each test case, so the constructor
 * and Dispose bracket every case and keep the shared state from carrying over.
 */
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("resources-").FullName;

    public ResourcesTests() => Resources.AddRoot(_root);

    public sealed class GameSettings : DataAsset
    {
        /// <summary>
        /// The initialisers are the values expected when JSON leaves a member out or cannot be
        /// parsed: 3, 1.5 and "Drive".
        /// </summary>
        public int lives = 3;
        public float speed = 1.5f;
        public string title = "Drive";
        /// <summary>
        /// References to other assets, which JSON holds as resource path strings rather than nested
        /// objects.
        /// </summary>
        public Swatch? swatch;
        public List<Swatch> palette = new();
        public TrackSettings? track;
    }

    public sealed class TrackSettings : DataAsset
    {
        public int laps = 2;
    }

    public sealed class Swatch : EngineObject
    {
    }

    public void Dispose()
    {
        // Roots, registrations and loaded assets sit in static state, so they must be cleared here
        // or the next test would see them along with a root whose directory is gone.
        Resources.Reset();
        FrameQueue.Reset();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void JsonAssetHasDefaultsForAbsentMembersAndIsCachedUntilUnused()
    {
        WriteAsset("Settings/GameSettings", """{"lives":5}""");

        var settings = Resources.Load<GameSettings>("Settings/GameSettings");

        Assert.NotNull(settings);
        // Only lives is in the file, so 5 replaces the initial 3 while speed and title keep their
        // initial values.
        Assert.Equal((5, 1.5f, "Drive"), (settings.lives, settings.speed, settings.title));
        Assert.Equal("GameSettings", settings.name);
        Assert.Equal("Settings/GameSettings", Resources.GetPath(settings));
        Assert.Same(settings, Resources.Load<GameSettings>("Settings/GameSettings"));
        Assert.Same(settings, Resources.Load("Settings/GameSettings"));
        // The local variable still refers to the asset, yet the next load gives a new object: a
        // plain C# reference does not count as use.
        Assert.True(Resources.UnloadUnusedAssets().isDone);
        Assert.NotSame(settings, Resources.Load<GameSettings>("Settings/GameSettings"));
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, text where a float belongs, a number where an
    /// asset path belongs, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"lives":5,"title":""")]
    [InlineData("""{"lives":5,"speed":"fast"}""")]
    [InlineData("""{"lives":5,"swatch":7}""")]
    [InlineData("lives = 5")]
    public void SettingsThatDoNotParseLogAnErrorNamingTheFileAndHaveDefaults(string text)
    {
        WriteAsset("GameSettings", text);
        using var log = Debug.Capture();

        var settings = Resources.Load<GameSettings>("GameSettings");

        Assert.NotNull(settings);
        // Three of the cases hold a readable lives of 5 before the bad part, yet lives is 3: a
        // failed parse leaves nothing half filled in.
        Assert.Equal((3, 1.5f, "Drive"), (settings.lives, settings.speed, settings.title));
        Assert.Same(settings, Resources.Load<GameSettings>("GameSettings"));
        // Two loads give a single error because the object with defaults is kept after the first.
        // The message gives the path under "Resources/", not the temporary directory.
        Assert.Single(log.Errors, e => e.Message.Contains("Resources/GameSettings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void AssetOfTheWrongTypeCountsAsMissing()
    {
        Resources.Register("Swatches/Red", new Swatch());
        WriteAsset("Tracks/Coast", """{"laps":4}""");
        using var log = Debug.Capture();

        // Asking for the wrong type gives null but leaves the entry usable, as the next load with
        // the right type shows.
        Assert.Null(Resources.Load<GameSettings>("Swatches/Red"));
        Assert.NotNull(Resources.Load<Swatch>("Swatches/Red"));
        // This load makes the file a TrackSettings, so the requests for other types that follow
        // meet an asset that is already loaded.
        Assert.Equal(4, Resources.Load<TrackSettings>("Tracks/Coast")?.laps);
        Assert.Null(Resources.Load<GameSettings>("Tracks/Coast"));
        Assert.Null(Resources.Load<Swatch>("Tracks/Coast"));
        Assert.Null(Resources.Load<TrackSettings>("Tracks/Missing"));
        Assert.Null(Resources.Load("Tracks/Missing"));
        // Missing and mismatched assets are reported by null alone, with nothing logged.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void BuilderRunsOnceUntilUnusedAssetsAreUnloaded()
    {
        var builds = 0;
        Resources.Register("Meshes/Wheel", () =>
        {
            builds++;
            return new Swatch();
        });

        var wheel = Resources.Load<Swatch>("Meshes/Wheel");
        Assert.Same(wheel, Resources.Load("Meshes/Wheel"));
        var request = Resources.LoadAsync<Swatch>("Meshes/Wheel");
        // The wheel is already loaded, but an asynchronous request still completes only when the
        // frame queue runs.
        Assert.False(request.isDone);
        FrameQueue.Run();

        Assert.True(request.isDone);
        Assert.Same(wheel, request.asset);
        Assert.Equal(1, builds);
        // The builder sets no name; it comes from the last segment of the path.
        Assert.Equal("Wheel", wheel!.name);
        Resources.UnloadUnusedAssets();
        Assert.NotSame(wheel, Resources.Load<Swatch>("Meshes/Wheel"));
        // Unloading drops the built object but keeps the registration, so the builder runs a
        // second time.
        Assert.Equal(2, builds);
    }

    [Fact]
    public void LoadAllTakesRegisteredAndJsonAssetsOfTheTypeUnderTheFolderInPathOrder()
    {
        Resources.Register("Levels/b", () => new TrackSettings());
        Resources.Register("Levels/Sub/a", new TrackSettings());
        Resources.Register("Levels/Swatch", new Swatch());
        Resources.Register("Other/c", new TrackSettings());
        // Shares the prefix "Levels" but not the folder, so a bare prefix comparison would wrongly
        // include it.
        Resources.Register("LevelsExtra/d", new TrackSettings());
        WriteAsset("Levels/B", """{"laps":9}""");
        WriteAsset("Levels/Sub/Deep/c", "{}");
        WriteAsset("Other/e", "{}");

        var levels = Resources.LoadAll<TrackSettings>("Levels");

        // The order is ordinal, with capitals before small letters: "B" precedes "Sub", which
        // precedes "b", and "Deep/c" precedes "a". "Levels/B" and "Levels/b" count as two assets.
        Assert.Equal(["Levels/B", "Levels/Sub/Deep/c", "Levels/Sub/a", "Levels/b"], levels.Select(Resources.GetPath));
        Assert.Equal(9, levels[0].laps);
        Assert.Equal(["Levels/Swatch"], Resources.LoadAll<Swatch>("Levels/").Select(Resources.GetPath));
    }

    [Fact]
    public void AssetReferencesAreReadAndWrittenAsResourcePaths()
    {
        var red = new Swatch();
        var blue = new Swatch();
        // The three references resolve in different ways: red is a registered instance, blue comes
        // from a builder and the track is read from a file.
        Resources.Register("Swatches/Red", red);
        Resources.Register("Swatches/Blue", () => blue);
        WriteAsset("Tracks/Coast", """{"laps":7}""");
        WriteAsset("GameSettings", """{"swatch":"Swatches/Red","palette":["Swatches/Blue","Swatches/Red"],"track":"Tracks/Coast"}""");

        var settings = Resources.Load<GameSettings>("GameSettings")!;
        Assert.Same(red, settings.swatch);
        Assert.Equal([blue, red], settings.palette);
        Assert.Same(Resources.Load<TrackSettings>("Tracks/Coast"), settings.track);
        Assert.Equal(7, settings.track!.laps);

        // This swatch was never registered and so has no path, which is why the written palette
        // ends in null.
        settings.palette.Add(new Swatch());
        var json = JObject.Parse(JsonUtility.ToJson(settings));
        Assert.Equal("Swatches/Red", (string?)json["swatch"]);
        Assert.Equal("Tracks/Coast", (string?)json["track"]);
        Assert.Equal(["Swatches/Blue", "Swatches/Red", null], json["palette"]!.Select(t => (string?)t));

        using var log = Debug.Capture();
        // An unknown path replaces the red swatch with null instead of leaving the old reference,
        // and the error names the path.
        JsonUtility.FromJsonOverwrite("""{"swatch":"Swatches/Green"}""", settings);
        Assert.Null(settings.swatch);
        Assert.True(log.HasError("Swatches/Green"));
    }

    /// <summary>
    /// A null root means that no file may be found. The default font exists in both the default
    /// root and the added one, and the default root wins because it comes first.
    /// </summary>
    [Theory]
    [InlineData(Font.DefaultFontFile, "default")]
    [InlineData("Fonts/Dashboard.ttf", "added")]
    [InlineData("Fonts/Missing.ttf", null)]
    [InlineData("../outside.json", null)]
    public void FindFileTakesTheFirstRootThatHasTheFileAndNeverLeavesTheRoots(string relativePath, string? expectedRoot)
    {
        var inner = Path.Combine(_root, "Inner");
        Directory.CreateDirectory(Path.Combine(inner, "Fonts"));
        File.WriteAllText(Path.Combine(inner, Font.DefaultFontFile), "");
        File.WriteAllText(Path.Combine(inner, "Fonts", "Dashboard.ttf"), "");
        // This file really exists one level above the inner root, so the "../" case fails because
        // the path leaves that root and not because nothing is there.
        File.WriteAllText(Path.Combine(_root, "outside.json"), "{}");
        // The trailing separator checks that a root given in this form still yields the same
        // normalised path.
        Resources.AddRoot(inner + Path.DirectorySeparatorChar);

        var file = Resources.FindFile(relativePath);

        var root = expectedRoot switch
        {
            "default" => Path.Combine(AppContext.BaseDirectory, "Resources"),
            "added" => inner,
            _ => null,
        };
        Assert.Equal(root is null ? null : Path.GetFullPath(Path.Combine(root, relativePath)), file);
    }

    private void WriteAsset(string path, string json)
    {
        var file = Path.Combine(_root, path + ".json");
        // Asset paths may contain folders, which must exist before the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
