using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws canvas quads; untextured quads carry a marker coordinate and read white, so they never break a batch.</summary>
internal sealed class UiShader : IDisposable
{
    /// <summary>The texture coordinate that makes a vertex untextured.</summary>
    public static readonly Vector2 Untextured = new(-1f, -1f);

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tintOffset;
        uniform float grey;
        uniform float scroll;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = fragTexCoord.x < -0.5 ? vec4(1.0) : texture(texture0, fragTexCoord + vec2(scroll, 0.0));
            vec4 colour = texel * fragColor * colDiffuse * (tintOffset + 1.0);
            float luminance = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(colour.rgb, vec3(luminance), grey), colour.a);
        }
        """;

    private readonly int _tintOffset;
    private readonly int _grey;
    private readonly int _scroll;
    private UIMaterialLook _look = new(Color.white, 0f);

    public UiShader()
    {
        shader = Raylib.LoadShaderFromMemory(BlitQuad.VertexSource, FragmentSource);
        _tintOffset = Raylib.GetShaderLocation(shader, "tintOffset");
        _grey = Raylib.GetShaderLocation(shader, "grey");
        _scroll = Raylib.GetShaderLocation(shader, "scroll");
    }

    public Raylib_cs.Shader shader { get; }

    /// <summary>Draws the quads that follow with a material's tint, grey and scroll; true when it flushed what was batched under the previous look.</summary>
    public bool SetLook(in UIMaterialLook look)
    {
        if (look.tint == _look.tint && look.grey == _look.grey && look.scroll == _look.scroll) return false;
        Rlgl.DrawRenderBatchActive();
        _look = look;
        var t = look.tint;
        Raylib.SetShaderValue(shader, _tintOffset, new Vector4(t.r - 1f, t.g - 1f, t.b - 1f, t.a - 1f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _grey, look.grey, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _scroll, look.scroll, ShaderUniformDataType.Float);
        return true;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
