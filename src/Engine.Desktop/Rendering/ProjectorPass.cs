/*
 * Projects pictures onto scene geometry by drawing the covered meshes a second time with a shader
 * that discards whatever lies outside the projector's frame. For each active projector, Draw calls
 * Setup to load its matrix, frame, texture and tint, then draws the sub-meshes of the renderers it
 * covers. All projectors share one shader and one material, so Setup has to come before that
 * projector's draws. Meshes and textures come from caches passed in, which this class does not
 * dispose.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Lays each projector's picture ("_ShadowTex", else the main texture, tinted by "_Color") on the surfaces it covers:
/// the covered renderers are drawn again, showing only the pixels that fall inside the projected rectangle.
/// </summary>
internal sealed unsafe class ProjectorPass : IDisposable
{
    /// <summary>
    /// The shift is scaled by w, so after the perspective divide it is the same 0.0004 of depth at
    /// any distance.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Pull the decal a hair toward the eye so it never fights the surface it lies on.
            gl_Position.z -= 0.0004 * gl_Position.w;
        }
        """;

    /// <summary>
    /// frame holds the half height, aspect, near and far. A positive x is an orthographic half
    /// height; a negative one is minus the tangent of half the field of view. At 90 degrees the
    /// tangent is 1, so 5 units out the half height is 5; with aspect 2 the half width is 10, and a
    /// point at x = 5 reads u = 5 / 10 * 0.5 + 0.5 = 0.75. Surfaces facing the same way as the
    /// projection are dropped, so the picture does not appear on far sides.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform mat4 projector;
        uniform vec4 frame;
        out vec4 finalColor;
        void main()
        {
            vec4 local = projector * vec4(fragPosition, 1.0);
            if (local.z < frame.z || local.z > frame.w) discard;
            if ((projector * vec4(fragNormal, 0.0)).z >= 0.0) discard;
            float halfHeight = frame.x > 0.0 ? frame.x : local.z * -frame.x;
            vec2 uv = vec2(local.x / (halfHeight * frame.y), local.y / halfHeight) * 0.5 + 0.5;
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) discard;
            finalColor = texture(texture0, uv) * colDiffuse;
            if (finalColor.a < 0.004) discard;
        }
        """;

    private static readonly int ShadowTexId = Shader.PropertyToID("_ShadowTex");
    /// <summary>
    /// Flips z, the one axis on which the two spaces differ, and is its own inverse. It stands on
    /// the left in Setup because these matrices apply the left factor first.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly Raylib_cs.Shader _shader;
    private readonly int _projector;
    private readonly int _frame;
    /// <summary>
    /// Shared by all projectors: Setup overwrites its albedo texture and colour each time.
    /// </summary>
    private Raylib_cs.Material _material;

    public ProjectorPass(MeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _projector = Raylib.GetShaderLocation(_shader, "projector");
        _frame = Raylib.GetShaderLocation(_shader, "frame");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Call inside the camera's 3D mode, after the opaque objects.</summary>
    public void Draw(Camera camera)
    {
        var mask = camera.cullingMask;
        Rlgl.EnableColorBlend();
        foreach (var projector in RenderRegistry.projectors)
        {
            if (!projector.isActiveAndEnabled || projector.material is not { } material) continue;
            Setup(projector, material);
            // Taken once per projector, as it does not change between the renderers tested against
            // it.
            var volume = projector.volumeBounds;
            foreach (var renderer in RenderRegistry.renderers)
            {
                if ((mask & (1 << renderer.gameObject.layer)) == 0 || !projector.Covers(renderer, volume)) continue;
                var mesh = WorldRenderer.MeshOf(renderer);
                if (mesh is null || mesh.vertexCount == 0) continue;
                var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
                var gpu = _meshes.Get(mesh);
                // The picture ignores how the mesh is divided among materials, so all its
                // sub-meshes are drawn.
                for (var s = 0; s < gpu.subMeshCount; s++)
                {
                    foreach (var chunk in gpu.SubMesh(s)) Raylib.DrawMesh(chunk, _material, model);
                }
            }
        }
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void Setup(Projector projector, Material material)
    {
        // From raylib's mirrored space back to the engine's, then into the projector's frame.
        Raylib.SetShaderValueMatrix(_shader, _projector, Matrix4x4.Transpose(Mirror * projector.worldToProjector));
        var tan = MathF.Tan(projector.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // The sign of x selects the mode in the shader, so the orthographic size is kept at 1e-4
        // or more; a size of 0 would otherwise be taken for perspective. A negative near distance
        // becomes 0, which keeps surfaces behind the projector out.
        var frame = new Vector4(projector.orthographic ? Math.Max(projector.orthographicSize, 1e-4f) : -tan, projector.aspectRatio,
            Math.Max(0f, projector.nearClipPlane), projector.farClipPlane);
        Raylib.SetShaderValue(_shader, _frame, frame, ShaderUniformDataType.Vec4);
        // A missing texture, or one that is not a Texture2D, gives plain white, so the tint alone
        // fills the rectangle.
        var texture = (material.GetTexture(ShadowTexId) ?? material.mainTexture) as GameEngine.Texture2D;
        // A pointer into the material's map array, so the two writes below change what the next
        // DrawMesh uses.
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Texture = texture is null ? WorldRenderer.WhiteTexture : _textures.Get(texture);
        albedo->Color = RaySpace.Colour(material.HasProperty(Material.ColorId) ? material.color : Color.white);
    }
}
