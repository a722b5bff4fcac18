using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The skybox clear: every pixel coloured by the sky along its view direction (as <see cref="RenderSettings.SkyColor"/>).</summary>
internal sealed class SkyPass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform vec2 viewportSize;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 halfExtent;
        uniform vec4 topColour;
        uniform vec4 bottomColour;
        uniform vec3 toSun;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            vec3 d = normalize(forward + right * ndc.x * halfExtent.x + up * ndc.y * halfExtent.y);
            vec4 sky = mix(bottomColour, topColour, sqrt(clamp(d.y, 0.0, 1.0)));
            if (dot(toSun, toSun) > 0.0)
            {
                float glow = pow(max(0.0, dot(d, normalize(toSun))), 48.0) * 0.6;
                sky = mix(sky, vec4(1.0, 0.97, 0.88, 1.0), glow);
            }
            finalColor = vec4(sky.rgb, 1.0);
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private readonly int _viewport;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _halfExtent;
    private readonly int _top;
    private readonly int _bottom;
    private readonly int _toSun;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _viewport = Raylib.GetShaderLocation(_shader, "viewportSize");
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _right = Raylib.GetShaderLocation(_shader, "right");
        _up = Raylib.GetShaderLocation(_shader, "up");
        _halfExtent = Raylib.GetShaderLocation(_shader, "halfExtent");
        _top = Raylib.GetShaderLocation(_shader, "topColour");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColour");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
    }

    /// <summary>Fills the target of the given size; directions are in engine space, so the shader's sky matches the headless one.</summary>
    public void Draw(Camera camera, int width, int height, Light? sun)
    {
        var transform = camera.transform;
        var tan = camera.orthographic ? 0f : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        Raylib.SetShaderValue(_shader, _viewport, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _forward, transform.forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, transform.right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, transform.up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tan * width / Math.Max(1, height), tan), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _top, (Vector4)RenderSettings.skyboxTopColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bottom, (Vector4)RenderSettings.skyboxBottomColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _toSun, sun is null ? Vector3.Zero : -sun.transform.forward, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
