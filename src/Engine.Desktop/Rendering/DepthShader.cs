/*
 * Compiles a shader pair that places each instance by its own matrix and writes constant white,
 * and exposes it until Dispose unloads it.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws instanced shadow casters into the shadow map; only their depth matters.</summary>
internal sealed class DepthShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public unsafe DepthShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib's instanced draw takes the attribute for the per-instance matrices from the
        // MatrixModel slot, so without this line instanceTransform would receive nothing. The mat4
        // fills attribute locations 12 to 15.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    public Raylib_cs.Shader shader { get; }

    public void Dispose() => Raylib.UnloadShader(shader);
}
