/*
 * Files each vehicle decoration template under the type the decoration itself reports; when the
 * list is collected, those of type None are left out.
 */
using VehicleDecorationSystem;

namespace Core.Storage;

/// <summary>The vehicle decoration templates by decoration type.</summary>
public sealed class VehicleDecorationStorage : AssetStorage<VehicleDecorationType, VehicleDecoration, VehicleDecorationStorage>
{
    public override string AssetsPath => "Prefabs/VehicleDecorations";

    protected override bool IsValidAsset(VehicleDecoration asset) => asset.Type != VehicleDecorationType.None;

    protected override AssetInfo CreateAssetInfo(VehicleDecoration asset) => new(asset.Type, asset);
}
