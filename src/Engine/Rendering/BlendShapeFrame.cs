namespace GameEngine;

/// <summary>One frame of a blend shape: the offsets that apply fully at its weight.</summary>
[Serializable]
internal sealed class BlendShapeFrame
{
    public float weight;
    public Vector3[] deltaVertices = [];
    public Vector3[] deltaNormals = [];
}
