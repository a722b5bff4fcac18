namespace GameEngine;

/// <summary>An asset load that finishes at the start of the next frame's update.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest()
    {
    }

    /// <summary>The loaded asset, or null while loading and when it is missing.</summary>
    public object? asset { get; private set; }

    internal void Finish(object? loaded)
    {
        asset = loaded;
        Complete();
    }
}
