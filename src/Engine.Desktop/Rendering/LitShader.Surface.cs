using Raylib_cs;

namespace GameEngine.Desktop;

internal sealed partial class LitShader
{
    // The effects program is the lit one compiled with its surface effects; plain draws never pay for them.
    private static string WithSurfaceEffects(string source) => source.Replace("#version 330", "#version 330\n#define SURFACE_EFFECTS", StringComparison.Ordinal);

    private int _textureTransform = -2;
    private int _fadeColour;
    private int _dimMin;
    private int _dimMax;
    private int _surfaceEffects;

    /// <summary>Shows a slot's fade, dim, cut, flash and texture tiling for the draws that follow (effects program only).</summary>
    public void SetSurface(in SurfaceLook look)
    {
        Locate();
        var t = look.textureTransform;
        Raylib.SetShaderValue(shader, _textureTransform, new Vector4(t.X - 1f, t.Y - 1f, t.Z, t.W), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _fadeColour, new Vector4(look.fadeColor.r, look.fadeColor.g, look.fadeColor.b, look.fadeFactor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _dimMin, (Vector4)look.dimMinColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _dimMax, (Vector4)look.dimMaxColor, ShaderUniformDataType.Vec4);
        var cut = float.IsFinite(look.cutHeight);
        Raylib.SetShaderValue(shader, _surfaceEffects, new Vector4(look.dimIntensity, look.flash, cut ? look.cutHeight : 0f, cut ? 1f : 0f), ShaderUniformDataType.Vec4);
    }

    private void Locate()
    {
        if (_textureTransform != -2) return;
        _textureTransform = Raylib.GetShaderLocation(shader, "textureTransform");
        _fadeColour = Raylib.GetShaderLocation(shader, "fadeColour");
        _dimMin = Raylib.GetShaderLocation(shader, "dimMin");
        _dimMax = Raylib.GetShaderLocation(shader, "dimMax");
        _surfaceEffects = Raylib.GetShaderLocation(shader, "surfaceEffects");
    }
}
