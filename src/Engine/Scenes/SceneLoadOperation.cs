namespace GameEngine;

/// <summary>An asynchronous scene load: reaches 0.9 on the next frame, then activates once allowed.</summary>
internal sealed class SceneLoadOperation : AsyncOperation
{
    public SceneLoadOperation(string path, int buildIndex, Action<Scene> builder, LoadSceneMode mode)
    {
        Path = path;
        BuildIndex = buildIndex;
        Builder = builder;
        Mode = mode;
    }

    public string Path { get; }
    public int BuildIndex { get; }
    public Action<Scene> Builder { get; }
    public LoadSceneMode Mode { get; }
    public int StartFrame { get; } = Time.frameCount;
}
