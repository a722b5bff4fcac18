using Raylib_cs;

namespace GameEngine.Desktop;

internal sealed partial class LitShader
{
    private int _stripStart = -2;
    private int _stripFinish;
    private int _stripFade;

    /// <summary>Shows a slot's strip fade, or none, for the draws that follow (effects program only).</summary>
    public void SetStrip(in SurfaceLook look)
    {
        if (_stripStart == -2)
        {
            _stripStart = Raylib.GetShaderLocation(shader, "stripStart");
            _stripFinish = Raylib.GetShaderLocation(shader, "stripFinish");
            _stripFade = Raylib.GetShaderLocation(shader, "stripFade");
        }
        // Positions go to the shader in raylib's space, as the fragment's position is.
        Raylib.SetShaderValue(shader, _stripStart, new Vector4(RaySpace.Point(look.stripStart), look.hasStrip ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _stripFinish, RaySpace.Point(look.stripFinish), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _stripFade, new Vector2(look.stripBeginAlpha, look.stripEndAlpha), ShaderUniformDataType.Vec2);
    }
}
