using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The camera blur: a 5-tap Gaussian half kernel from "_Weights" mirrored about each pixel, taps "_Blur" apart in texture
/// coordinates; pass 0 blurs across, pass 1 down and tints by "_Color".
/// </summary>
internal sealed class BlurShader : IDisposable
{
    public const string Name = "Utils/CameraBlur";

    private const int Taps = 5;
    // Without a kernel the centre tap alone counts, so the pass copies.
    private static readonly float[] CentreOnly = [1f, 0f, 0f, 0f, 0f];
    private static readonly int WeightsId = GameEngine.Shader.PropertyToID("_Weights");
    private static readonly int BlurId = GameEngine.Shader.PropertyToID("_Blur");
    private static readonly int ColorId = GameEngine.Shader.PropertyToID("_Color");

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float weights[5];
        uniform float blur;
        uniform vec2 direction;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * weights[0];
            for (int i = 1; i < 5; i++)
            {
                vec2 offset = direction * blur * float(i);
                sum += texture(texture0, fragTexCoord + offset) * weights[i];
                sum += texture(texture0, fragTexCoord - offset) * weights[i];
            }
            finalColor = sum * tint;
        }
        """;

    private readonly int _weights;
    private readonly int _blur;
    private readonly int _direction;
    private readonly int _tint;
    private readonly float[] _weightValues = new float[Taps];

    public BlurShader()
    {
        shader = Raylib.LoadShaderFromMemory(BlitQuad.VertexSource, FragmentSource);
        _weights = Raylib.GetShaderLocation(shader, "weights");
        _blur = Raylib.GetShaderLocation(shader, "blur");
        _direction = Raylib.GetShaderLocation(shader, "direction");
        _tint = Raylib.GetShaderLocation(shader, "tint");
    }

    public Raylib_cs.Shader shader { get; }

    /// <summary>Sets the uniforms of one pass from the material; call with the shader active.</summary>
    public void Set(GameEngine.Material material, int pass)
    {
        var weights = material.GetFloatArray(WeightsId) ?? CentreOnly;
        for (var i = 0; i < Taps; i++) _weightValues[i] = i < weights.Length ? weights[i] : 0f;
        Raylib.SetShaderValueV(shader, _weights, _weightValues, ShaderUniformDataType.Float, Taps);
        Raylib.SetShaderValue(shader, _blur, material.GetFloat(BlurId), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _direction, pass == 0 ? Vector2.UnitX : Vector2.UnitY, ShaderUniformDataType.Vec2);
        var tint = pass == 1 && material.HasProperty(ColorId) ? (Vector4)material.GetColor(ColorId) : Vector4.One;
        Raylib.SetShaderValue(shader, _tint, tint, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
