namespace GameEngine;

/// <summary>A named blend shape: frames in rising weight order.</summary>
[Serializable]
internal sealed class BlendShape
{
    public string name = "";
    public List<BlendShapeFrame> frames = new();
}
