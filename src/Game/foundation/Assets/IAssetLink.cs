namespace Nolvex.AssetSystem;

/// <summary>A serialisable link to one asset.</summary>
public interface IAssetLink
{
    Type AssetType { get; }

    EngineObject? Asset { get; set; }

    bool CheckPath();
}
