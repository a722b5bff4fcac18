namespace GameEngine;

/// <summary>An asynchronous scene unload, carried out on the next frame.</summary>
internal sealed class SceneUnloadOperation : AsyncOperation
{
    public SceneUnloadOperation(SceneState scene) => Scene = scene;

    public SceneState Scene { get; }
    public int StartFrame { get; } = Time.frameCount;
}
