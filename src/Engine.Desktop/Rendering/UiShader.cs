using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws canvas quads; untextured quads carry a marker coordinate and read white, so they never break a batch.</summary>
internal sealed class UiShader : IDisposable
{
    /// <summary>The texture coordinate that makes a vertex untextured.</summary>
    public static readonly Vector2 Untextured = new(-1f, -1f);

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = fragTexCoord.x < -0.5 ? vec4(1.0) : texture(texture0, fragTexCoord);
            finalColor = texel * fragColor * colDiffuse;
        }
        """;

    public UiShader() => shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Raylib_cs.Shader shader { get; }

    public void Dispose() => Raylib.UnloadShader(shader);
}
