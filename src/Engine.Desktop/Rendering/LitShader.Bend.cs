using Raylib_cs;

namespace GameEngine.Desktop;

internal sealed partial class LitShader
{
    private int _bendAway = -2;
    private int _bendBase;

    /// <summary>Leans the draws that follow away from the look's point, or not at all (effects program only).</summary>
    public void SetBend(in SurfaceLook look)
    {
        if (_bendAway == -2)
        {
            _bendAway = Raylib.GetShaderLocation(shader, "bendAway");
            _bendBase = Raylib.GetShaderLocation(shader, "bendBase");
        }
        // The point goes to the shader in raylib's space, as the vertex's world position is.
        Raylib.SetShaderValue(shader, _bendAway, new Vector4(RaySpace.Point(look.bendAway), look.hasBend ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _bendBase, look.bendBase, ShaderUniformDataType.Vec2);
    }
}
