/*
 * Files each dashboard decoration template under the type the decoration itself reports; when the
 * list is collected, those of type None are left out.
 */
using DashboardDecorSystem;

namespace Core.Storage;

/// <summary>The dashboard decoration templates by decoration type.</summary>
public sealed class DashboardDecorationStorage : AssetStorage<DashboardDecorationType, DashboardDecoration, DashboardDecorationStorage>
{
    public override string AssetsPath => "Prefabs/DashboardDecorations";

    protected override bool IsValidAsset(DashboardDecoration asset) => asset.Type != DashboardDecorationType.None;

    protected override AssetInfo CreateAssetInfo(DashboardDecoration asset) => new(asset.Type, asset);
}
