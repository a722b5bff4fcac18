/*
 * Covers a link that holds a resource path and loads the asset of its type on demand. Marker
 * templates registered under a path serve as assets, and the counter returned by Register shows
 * how often one was really built. The tests follow the link's cache through loading, unloading and
 * destruction, then the asynchronous path, instantiation and the conversion of project paths to
 * resource paths.
 */
using Nolvex.AssetSystem;

namespace Game.Tests.Foundation.Assets;

public class ResourceAssetTests : GameTest
{
    [Fact]
    public void LoadAssetBuildsOnceAndCachesUntilUnloaded()
    {
        var builds = Marker.Register("Prefabs/Signs/Stop", MarkerKind.Map);
        var link = new ResourceAsset<Marker> { path = "Prefabs/Signs/Stop" };

        var first = link.LoadAsset();
        Assert.Same(first, link.LoadAsset());
        Assert.Same(first, link.Asset);
        Assert.Equal(MarkerKind.Map, first!.kind);
        Assert.Equal(1, builds());

        // Clearing unused assets must not drop what the link has loaded. Only after the link's own
        // UnloadAsset does the next load build a second instance.
        Resources.UnloadUnusedAssets();
        Assert.Same(first, link.LoadAsset());
        link.UnloadAsset();
        var reloaded = link.LoadAsset();

        Assert.NotSame(first, reloaded);
        Assert.Equal(2, builds());
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Prefabs/Missing")]
    [InlineData("Prefabs/Plain")]
    public void ALinkWithNothingOfItsTypeLoadsNone(string path)
    {
        // This template exists but carries no Marker, so a link typed to Marker must find nothing,
        // just as with an empty or unknown path.
        Resources.Register("Prefabs/Plain", () => new GameObject("Plain"));

        Assert.Null(new ResourceAsset<Marker> { path = path }.LoadAsset());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ACachedAssetThatTheEngineDestroyedCountsAsNotLoaded()
    {
        Marker.Register("Prefabs/Signs/Stop", MarkerKind.Map);
        var link = new ResourceAsset<Marker> { path = "Prefabs/Signs/Stop" };
        var first = link.LoadAsset()!;

        EngineObject.DestroyImmediate(first.gameObject);
        // Destroying the object leaves a dead entry, and the link answers null rather than handing
        // it out. Only after the unused assets are cleared is a new instance built.
        Assert.Null(link.LoadAsset());

        Resources.UnloadUnusedAssets();
        var second = link.LoadAsset();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void LoadAssetAsyncCompletesOnALaterFrameAndThenAnswersFromTheCache()
    {
        Marker.Register("Prefabs/Signs/Stop", MarkerKind.Game);
        var link = new ResourceAsset<Marker> { path = "Prefabs/Signs/Stop" };
        var results = new List<Marker?>();

        link.LoadAssetAsync(results.Add);
        // The first call must not answer within the call itself, only after a frame. Once the
        // asset is cached, the second call answers immediately with the same instance.
        Assert.Empty(results);
        host.RunFrames(1);
        Assert.Single(results);
        Assert.Equal(MarkerKind.Game, results[0]!.kind);

        link.LoadAssetAsync(results.Add);
        Assert.Equal(2, results.Count);
        Assert.Same(results[0], results[1]);
    }

    [Fact]
    public void LoadAssetAsyncWithAnEmptyPathCallsBackAtOnceAndAMissingAssetLaterWithNone()
    {
        var empty = new List<Marker?>();
        var missing = new List<Marker?>();

        new ResourceAsset<Marker>().LoadAssetAsync(empty.Add);
        new ResourceAsset<Marker> { path = "Prefabs/Missing" }.LoadAssetAsync(missing.Add);
        // An empty path needs no loading and is answered with null inside the call. A missing
        // asset is looked for first, so its null arrives on a later frame.
        Assert.Equal([null], empty);
        Assert.Empty(missing);

        host.RunFrames(2);
        // The empty link's list still holds one entry, so its callback ran only once.
        Assert.Equal([null], empty);
        Assert.Equal([null], missing);
    }

    [Fact]
    public void InstantiatePlacesACopyOfTheLoadedTemplate()
    {
        Marker.Register("Prefabs/Signs/Stop", MarkerKind.Map);
        var link = new ResourceAsset<Marker> { path = "Prefabs/Signs/Stop" };
        var parent = new GameObject("Road").transform;

        var copy = link.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity, parent);

        // The copy is a separate object under the given parent, and it keeps the template's kind.
        Assert.NotSame(link.LoadAsset(), copy);
        Assert.Equal(MarkerKind.Map, copy.kind);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
    }

    [Fact]
    public void SettingTheAssetLinksItByItsResourcePath()
    {
        Marker.Register("Prefabs/Signs/Stop", MarkerKind.Map);
        var template = Resources.Load<Marker>("Prefabs/Signs/Stop")!;

        // Assigning the asset makes the link look up the path it was registered under, so the
        // template has to be loaded from Resources first.
        var link = new ResourceAsset<Marker> { Asset = template };

        Assert.Equal("Prefabs/Signs/Stop", link.path);
        Assert.Equal(typeof(Marker), link.AssetType);
    }

    /// <summary>
    /// The result starts after the Resources folder, wherever that lies, and drops the extension. A
    /// path outside such a folder, or without an extension, gives an empty string. In the last case
    /// the dot belongs to the folder Prefabs.v2, so it does not count as an extension.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Prefabs/Screens/MapScreen.prefab", "Prefabs/Screens/MapScreen")]
    [InlineData("Assets/Game/Resources/Drivers/Default.asset", "Drivers/Default")]
    [InlineData("Assets/Prefabs/Screens/MapScreen.prefab", "")]
    [InlineData("Assets/Resources/Prefabs/Screens/MapScreen", "")]
    [InlineData("Assets/Resources/Prefabs.v2/MapScreen", "")]
    public void GetResourcePathTakesThePartBelowTheResourceFolderWithoutExtension(string assetPath, string expected) =>
        Assert.Equal(expected, ResourceAsset<Marker>.GetResourcePath(assetPath));
}
