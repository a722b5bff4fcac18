/*
 * Checks AssetStorage, a keyed table of asset links, through the MarkerStorage subclass.
 * RegisterMap writes the table as JSON and registers marker templates at linked paths; a lookup
 * then goes from the key to its first entry, to the link, to the loaded template, which is kept
 * until UnloadAssets. Other tests cover a missing or null table, callbacks on later frames, and
 * rebuilding the table with CollectAssets.
 */
using Game.Tests.Foundation.Assets;

namespace Game.Tests.Foundation.Storage;

public class AssetStorageTests : GameTest
{
    /// <summary>
    /// Covers the awkward entries: key 4 occurs twice with different paths, key 1 has a null link,
    /// and key 0 links to a path that is not registered.
    /// </summary>
    private const string StorageJson = """
        {"assetInfos":[
          {"key":4,"link":{"guid":"","path":"Prefabs/Markers/Map"}},
          {"key":1,"link":null},
          {"key":4,"link":{"guid":"","path":"Prefabs/Markers/Other"}},
          {"key":0,"link":{"guid":"","path":"Prefabs/Markers/Missing"}}
        ]}
        """;

    private Func<int> RegisterMap()
    {
        TestResources.Write(nameof(MarkerStorage), StorageJson);
        // Registered with another kind, so a lookup that took the second entry of key 4 would
        // return the wrong kind.
        Marker.Register("Prefabs/Markers/Other", MarkerKind.Game);
        return Marker.Register("Prefabs/Markers/Map", MarkerKind.Map);
    }

    [Fact]
    public void GetAssetLoadsTheFirstEntryOfTheKeyOnceAndReturnsTheSameTemplate()
    {
        var builds = RegisterMap();
        var storage = MarkerStorage.Instance;

        var map = storage.GetAsset(MarkerKind.Map);

        Assert.Equal(MarkerKind.Map, map!.kind);
        Assert.Same(map, storage.GetAsset(MarkerKind.Map));
        Assert.True(storage.TryGetAsset(MarkerKind.Map, out var again));
        Assert.Same(map, again);
        Assert.Equal(1, builds());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// An entry may exist and still yield no asset: IsKeyExist looks at the table, while GetAsset
    /// also needs a link that loads. Key 9 has no entry at all.
    /// </summary>
    [Theory]
    [InlineData(MarkerKind.Game, true)]
    [InlineData(MarkerKind.None, true)]
    [InlineData((MarkerKind)9, false)]
    public void KeysWithoutALoadableLinkGiveNoneQuietly(MarkerKind key, bool exists)
    {
        RegisterMap();
        var storage = MarkerStorage.Instance;

        Assert.Null(storage.GetAsset(key));
        Assert.False(storage.TryGetAsset(key, out var asset));
        Assert.Null(asset);
        Assert.Equal(exists, storage.IsKeyExist(key));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingStorageAssetWarnsOnceAndIsEmpty()
    {
        var storage = MarkerStorage.Instance;

        Assert.Same(storage, MarkerStorage.Instance);
        Assert.Null(storage.GetAsset(MarkerKind.Map));
        Assert.False(storage.IsKeyExist(MarkerKind.Map));
        Assert.Single(log.Warnings, entry => entry.Message == "No instance of MarkerStorage found, using default values");
    }

    [Fact]
    public void AStorageWithoutAnEntryListFindsNothing()
    {
        TestResources.Write(nameof(MarkerStorage), """{"assetInfos":null}""");
        var storage = MarkerStorage.Instance;

        Assert.False(storage.IsKeyExist(MarkerKind.Map));
        Assert.Null(storage.GetAsset(MarkerKind.Map));
        storage.UnloadAssets();
    }

    [Fact]
    public void GetAssetAsyncCallsBackOnceOnALaterFrameAndNeverForAMissingKeyOrLink()
    {
        RegisterMap();
        var storage = MarkerStorage.Instance;
        var found = new List<Marker?>();
        var missing = new List<Marker?>();
        var unlinked = new List<Marker?>();

        storage.GetAssetAsync(MarkerKind.Map, found.Add);
        storage.GetAssetAsync((MarkerKind)9, missing.Add);
        storage.GetAssetAsync(MarkerKind.Game, unlinked.Add);
        Assert.Empty(found);

        // Nothing arrives during the call itself. For a key without an entry or link the callback
        // is not invoked at all, not even with null, so a caller cannot wait on it.
        host.RunFrames(2);
        Assert.Equal(MarkerKind.Map, Assert.Single(found)!.kind);
        Assert.Empty(missing);
        Assert.Empty(unlinked);
    }

    [Fact]
    public void UnloadAssetsMakesTheNextLookupLoadAgain()
    {
        var builds = RegisterMap();
        var storage = MarkerStorage.Instance;
        var first = storage.GetAsset(MarkerKind.Map);
        // The storage still holds the template, so this general cleanup must not remove it. The
        // storage's own unload below does, and the build count goes to 2.
        Resources.UnloadUnusedAssets();
        Assert.Same(first, storage.GetAsset(MarkerKind.Map));

        storage.UnloadAssets();
        var second = storage.GetAsset(MarkerKind.Map);

        Assert.NotSame(first, second);
        Assert.Equal(2, builds());
    }

    [Fact]
    public void CollectAssetsKeepsValidTemplatesSortedByKeyInFoundOrderAmongEqualKeys()
    {
        Marker.Register("Prefabs/Markers/a", MarkerKind.Map);
        Marker.Register("Prefabs/Markers/b", MarkerKind.None);
        Marker.Register("Prefabs/Markers/c", MarkerKind.Game);
        Marker.Register("Prefabs/Markers/d", MarkerKind.Map);
        Marker.Register("Prefabs/Elsewhere/e", MarkerKind.Game);
        var storage = MarkerStorage.Instance;

        storage.CollectAssets();

        // Marker b is dropped for its kind None and e for lying outside AssetsPath. Game sorts
        // before Map, and a stays ahead of d because equal keys keep the order in which they were
        // found.
        Assert.Equal([MarkerKind.Game, MarkerKind.Map, MarkerKind.Map], storage.AssetInfos!.Select(info => info.key));
        Assert.Equal(["Prefabs/Markers/c", "Prefabs/Markers/a", "Prefabs/Markers/d"], storage.AssetInfos!.Select(info => info.link!.path));
        storage.UnloadAssets();
        Assert.Same(Resources.Load<Marker>("Prefabs/Markers/a"), storage.GetAsset(MarkerKind.Map));
    }
}
