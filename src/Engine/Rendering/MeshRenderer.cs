namespace GameEngine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The world box of the mesh's local bounds under the object's transform.</summary>
    public override Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.sharedMesh;
            return mesh is null ? base.bounds : RenderBounds.Transform(mesh.bounds, transform.localToWorldMatrix);
        }
    }
}
