/*
 * Serves the storage tests as a small AssetStorage that collects markers below Prefabs/Markers,
 * keyed by their own kind, and rejects kind None.
 */
using Core.Storage;
using Game.Tests.Foundation.Assets;

namespace Game.Tests.Foundation.Storage;

public sealed class MarkerStorage : AssetStorage<MarkerKind, Marker, MarkerStorage>
{
    public override string AssetsPath => "Prefabs/Markers";

    protected override bool IsValidAsset(Marker asset) => asset.kind != MarkerKind.None;

    protected override AssetInfo CreateAssetInfo(Marker asset) => new(asset.kind, asset);
}
