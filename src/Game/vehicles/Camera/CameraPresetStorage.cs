/*
 * Keys each preset asset by its own type field, so that CameraInfoOverride can look one up through
 * TryGetAsset.
 */
using Core.Storage;

namespace Game.Vehicle;

/// <summary>The camera presets by type.</summary>
public sealed class CameraPresetStorage : AssetStorage<CameraPresetType, CameraPreset, CameraPresetStorage>
{
    public override string AssetsPath => "Assets/CameraPresets";

    /// <summary>
    /// A preset left at None has no usable key.
    /// </summary>
    protected override bool IsValidAsset(CameraPreset asset) => asset.type != CameraPresetType.None;

    protected override AssetInfo CreateAssetInfo(CameraPreset asset) => new(asset.type, asset);
}
