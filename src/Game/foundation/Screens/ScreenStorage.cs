/*
 * Files each screen template under the type the screen itself reports, and leaves screens of type
 * None out when the list is collected.
 */
using ScreenSystem;
using Screen = ScreenSystem.Screen;

namespace Core.Storage;

/// <summary>The screen templates by type, one per type.</summary>
public sealed class ScreenStorage : AssetStorage<ScreenType, Screen, ScreenStorage>
{
    public override string AssetsPath => "Prefabs/Screens";

    protected override bool IsValidAsset(Screen asset) => asset.Type != ScreenType.None;

    protected override AssetInfo CreateAssetInfo(Screen asset) => new(asset.Type, asset);
}
