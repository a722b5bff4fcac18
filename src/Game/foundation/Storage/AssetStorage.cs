using System.Diagnostics.CodeAnalysis;
using Game.Foundation;
using Nolvex.AssetSystem;

namespace Core.Storage;

/// <summary>A settings asset that maps keys to links of assets in the resource folders.</summary>
public abstract class AssetStorage<TKey, TAsset, TStorage> : SettingsSingleton<TStorage>
    where TAsset : EngineObject
    where TStorage : AssetStorage<TKey, TAsset, TStorage>, new()
{
    public List<AssetInfo>? assetInfos = new();

    public abstract string AssetsPath { get; }

    public IReadOnlyList<AssetInfo>? AssetInfos => assetInfos;

    /// <summary>The key's asset, loaded once and cached; null when the key has no entry or link or the load finds nothing.</summary>
    public TAsset? GetAsset(TKey key) => FindLink(key)?.LoadAsset();

    public bool TryGetAsset(TKey key, [NotNullWhen(true)] out TAsset? asset)
    {
        asset = GetAsset(key);
        return asset is not null;
    }

    /// <summary>Loads the key's asset asynchronously; a key without an entry or link loads nothing and never calls back.</summary>
    public void GetAssetAsync(TKey key, Action<TAsset?>? callback) => FindLink(key)?.LoadAssetAsync(callback);

    public void UnloadAssets()
    {
        if (assetInfos is null) return;
        foreach (var info in assetInfos) info?.link?.UnloadAsset();
    }

    public bool IsKeyExist(TKey key) => FindInfo(key) is not null;

    /// <summary>Rebuilds the entries from the valid assets under <see cref="AssetsPath"/>, sorted by key; the old list stays when the collection is aborted.</summary>
    public void CollectAssets()
    {
        var assets = Resources.LoadAll<TAsset>(AssetsPath);
        if (!OnBeginCollectAssets(assets)) return;
        assetInfos = assets.Where(IsValidAsset).Select(CreateAssetInfo).OrderBy(info => info.key, Comparer<TKey>.Default).ToList();
    }

    protected abstract bool IsValidAsset(TAsset asset);

    protected abstract AssetInfo CreateAssetInfo(TAsset asset);

    /// <summary>Prepares the found assets; false aborts the collection.</summary>
    protected virtual bool OnBeginCollectAssets(TAsset[] assets) => true;

    private AssetInfo? FindInfo(TKey key)
    {
        if (assetInfos is null) return null;
        foreach (var info in assetInfos)
        {
            if (info is { key: not null } && EqualityComparer<TKey>.Default.Equals(info.key, key)) return info;
        }
        return null;
    }

    private ResourceAsset<TAsset>? FindLink(TKey key) => FindInfo(key)?.link;

    /// <summary>One entry: a key and the link of its asset.</summary>
    [Serializable]
    public class AssetInfo
    {
        public TKey key = default!;
        public ResourceAsset<TAsset>? link;

        public AssetInfo()
        {
        }

        public AssetInfo(TKey key, TAsset asset)
        {
            this.key = key;
            link = new ResourceAsset<TAsset> { Asset = asset };
        }
    }
}
