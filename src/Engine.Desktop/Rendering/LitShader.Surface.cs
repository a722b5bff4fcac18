/*
 * Turns a feature set into preprocessor defines for the lit shader's GLSL, and uploads the surface
 * values that its SURFACE_EFFECTS branches read. The constructor sends both shader stages through
 * WithDefines with the same flags, so their inputs and outputs match. SetSurface writes uniforms
 * that stay in the program until the next call, so it has to run again before a draw whose look
 * differs. Its uniform locations are looked up by Locate on the first call.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

internal sealed partial class LitShader
{
    /// <summary>The source with a define per feature after its version line; plain draws never pay for what they do not use.</summary>
    private static string WithDefines(string source, LitFeatures features)
    {
        // The defines must follow the version line, which GLSL wants first, so that line is
        // replaced by itself plus the defines. Shadows with Fog gives SHADOWS and FOG but no
        // VERTEX_LIT. The match includes the line feed, so a source whose version line ends
        // differently gets no defines.
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (features.HasFlag(LitFeatures.SurfaceEffects)) defines.Append("#define SURFACE_EFFECTS\n");
        if (features.HasFlag(LitFeatures.Shadows)) defines.Append("#define SHADOWS\n");
        if (features.HasFlag(LitFeatures.SoftShadows)) defines.Append("#define SOFT_SHADOWS\n");
        if (features.HasFlag(LitFeatures.Fog)) defines.Append("#define FOG\n");
        if (features.HasFlag(LitFeatures.Textured)) defines.Append("#define TEXTURED\n");
        if (LitPerVertex(features)) defines.Append("#define VERTEX_LIT\n");
        return source.Replace("#version 330\n", defines.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// -2 means not looked up yet; raylib answers -1 for a uniform the program lacks, so the two
    /// cannot be confused.
    /// </summary>
    private int _textureTransform = -2;
    private int _fadeColour;
    private int _dimMin;
    private int _dimMax;
    private int _surfaceEffects;
    private int _cutMask;
    private int _cutMaskU;
    private int _cutMaskV;
    private int _cutMaskOn;

    /// <summary>Shows a slot's fade, dim, cut, flash and texture tiling for the draws that follow (effects program only).</summary>
    public void SetSurface(in SurfaceLook look, Raylib_cs.Texture2D? cutMask)
    {
        Locate();
        var t = look.textureTransform;
        // Tiling is sent less one and the shader adds it back: a tiling of 2 goes as 1, and a
        // uniform still at zero means tiling 1 with no offset.
        Raylib.SetShaderValue(shader, _textureTransform, new Vector4(t.X - 1f, t.Y - 1f, t.Z, t.W), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _fadeColour, new Vector4(look.fadeColor.r, look.fadeColor.g, look.fadeColor.b, look.fadeFactor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _dimMin, (Vector4)look.dimMinColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _dimMax, (Vector4)look.dimMaxColor, ShaderUniformDataType.Vec4);
        // An infinite or NaN height means no cut; it is sent as 0 with the flag in w off, so the
        // shader skips the comparison.
        var cut = float.IsFinite(look.cutHeight);
        Raylib.SetShaderValue(shader, _surfaceEffects, new Vector4(look.dimIntensity, look.flash, cut ? look.cutHeight : 0f, cut ? 1f : 0f), ShaderUniformDataType.Vec4);
        // Written before the early return, so a mask left by an earlier draw is switched off.
        Raylib.SetShaderValue(shader, _cutMaskOn, cutMask is null ? 0 : 1, ShaderUniformDataType.Int);
        if (cutMask is not { } mask) return;
        // The fragment's position is in raylib's space, whose z is the engine's mirrored.
        Raylib.SetShaderValue(shader, _cutMaskU, look.cutMaskU with { Z = -look.cutMaskU.Z }, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _cutMaskV, look.cutMaskV with { Z = -look.cutMaskV.Z }, ShaderUniformDataType.Vec4);
        const int slot = 9;
        // Slot 9 stays clear of the shadow map's slot 10, and going back to slot 0 keeps later
        // binds from replacing the mask.
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(mask.Id);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(shader, _cutMask, slot, ShaderUniformDataType.Int);
    }

    private void Locate()
    {
        if (_textureTransform != -2) return;
        _textureTransform = Raylib.GetShaderLocation(shader, "textureTransform");
        _fadeColour = Raylib.GetShaderLocation(shader, "fadeColour");
        _dimMin = Raylib.GetShaderLocation(shader, "dimMin");
        _dimMax = Raylib.GetShaderLocation(shader, "dimMax");
        _surfaceEffects = Raylib.GetShaderLocation(shader, "surfaceEffects");
        _cutMask = Raylib.GetShaderLocation(shader, "cutMask");
        _cutMaskU = Raylib.GetShaderLocation(shader, "cutMaskU");
        _cutMaskV = Raylib.GetShaderLocation(shader, "cutMaskV");
        _cutMaskOn = Raylib.GetShaderLocation(shader, "cutMaskOn");
    }
}
