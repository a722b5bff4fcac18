namespace Nolvex.AssetSystem;

/// <summary>A serialisable reference to a scene by path.</summary>
[Serializable]
public class SceneLink : IAssetLink
{
    public string path = "";
    public string guid = "";

    public string Path => path;

    public string Guid => guid;

    public Type AssetType => typeof(Scene);

    public EngineObject? Asset
    {
        get => null;
        set { }
    }

    public bool CheckPath() => false;
}
