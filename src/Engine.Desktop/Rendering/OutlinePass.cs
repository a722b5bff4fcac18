/*
 * Draws outlines around objects with the help of the stencil buffer. Draw first has Collect sort
 * the outline materials of visible layers into masks and fills, then draws all the masks, then all
 * the fills, each through DrawPass. The masks write 1 to the stencil and no colour, and the fills
 * show where that 1 is missing, which leaves just the rim. Stencil and depth function calls go
 * through Gl, so without that library the pass draws nothing. The mesh cache is shared with its
 * owner and is not disposed here.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Draws the outline materials appended to renderers: every mask marks its object's pixels in the stencil with its
/// depth test, then every fill draws its mesh pushed out along the smoothed normals where no mask marked.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    /// <summary>
    /// The position is all it needs, because colour writes are off while masks draw and the stencil
    /// mark is the whole result.
    /// </summary>
    private const string MaskVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string MaskFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    /// <summary>
    /// The push happens in clip space, so an outline is equally wide at any distance: multiplying
    /// by w cancels the later perspective divide. A width of 4 in a viewport 800 wide gives 4 * 2 /
    /// 800 = 0.01 of a range that spans 2, which is 4 pixels. The tangent supplies the direction
    /// when it is not zero, else the normal does. A direction pointing straight along the view has
    /// no screen part and is not pushed, which avoids normalising zero.
    /// </summary>
    private const string FillVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform float outlineWidth;
        uniform vec2 viewportSize;
        void main()
        {
            vec3 direction = dot(vertexTangent.xyz, vertexTangent.xyz) > 1e-8 ? vertexTangent.xyz : vertexNormal;
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            vec2 screen = (mvp * vec4(direction, 0.0)).xy;
            if (dot(screen, screen) > 1e-12) position.xy += normalize(screen) * outlineWidth * 2.0 / viewportSize * position.w;
            gl_Position = position;
        }
        """;

    private const string FillFragmentSource = """
        #version 330
        uniform vec4 outlineColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = outlineColour;
        }
        """;

    private readonly MeshCache _meshes;
    private readonly Raylib_cs.Shader _maskShader;
    private readonly Raylib_cs.Shader _fillShader;
    private readonly int _colour;
    private readonly int _width;
    private readonly int _viewport;
    private Raylib_cs.Material _mask;
    private Raylib_cs.Material _fill;
    /// <summary>
    /// Keeps the warning to one per pass instead of one per frame.
    /// </summary>
    private bool _warned;
    /// <summary>
    /// Filled by Collect and emptied before Draw returns, so no renderer or mesh is held between
    /// cameras and the lists' storage is reused.
    /// </summary>
    private readonly List<(Renderer Renderer, GameEngine.Mesh Mesh, int SubMesh, Material Material)> _masks = new();
    private readonly List<(Renderer Renderer, GameEngine.Mesh Mesh, int SubMesh, Material Material)> _fills = new();

    public OutlinePass(MeshCache meshes)
    {
        _meshes = meshes;
        _maskShader = Raylib.LoadShaderFromMemory(MaskVertexSource, MaskFragmentSource);
        _fillShader = Raylib.LoadShaderFromMemory(FillVertexSource, FillFragmentSource);
        _colour = Raylib.GetShaderLocation(_fillShader, "outlineColour");
        _width = Raylib.GetShaderLocation(_fillShader, "outlineWidth");
        _viewport = Raylib.GetShaderLocation(_fillShader, "viewportSize");
        _mask = Raylib.LoadMaterialDefault();
        _mask.Shader = _maskShader;
        _fill = Raylib.LoadMaterialDefault();
        _fill.Shader = _fillShader;
    }

    /// <summary>True for the outline materials, which the ordinary passes leave to this one.</summary>
    public static bool Handles(Material? material) => OutlineShaders.IsMask(material) || OutlineShaders.IsFill(material);

    /// <summary>Call inside the camera's 3D mode, after everything else it draws.</summary>
    public void Draw(Camera camera)
    {
        Collect(camera.cullingMask);
        if (_fills.Count > 0 && !Gl.available && !_warned)
        {
            _warned = true;
            Debug.LogWarning("Outlines are off: the system's OpenGL library could not be loaded");
        }
        // Masks alone would show nothing, so without fills there is no work. The lists still have
        // to be cleared, or the next camera would draw these entries too.
        if (_fills.Count == 0 || !Gl.available)
        {
            _masks.Clear();
            _fills.Clear();
            return;
        }
        // Flushes what raylib has queued, so that earlier shapes are drawn before the stencil and
        // colour mask change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Gl.Enable(Gl.StencilTest);
        // Clearing obeys the stencil write mask, so all bits have to be writable first.
        Gl.StencilMask(0xFF);
        Gl.ClearStencil();
        Rlgl.DisableBackfaceCulling();
        // Outlines test depth but do not write it, so they cannot hide what is drawn later.
        Rlgl.DisableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Gl.StencilFunc(CompareFunction.Always, 1);
        // The mark is written where the depth test passes; where it fails, the stencil keeps its
        // value.
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
        // All masks go before any fill, so one object's rim does not cover another object's marked
        // pixels.
        foreach (var (renderer, mesh, subMesh, material) in _masks) DrawPass(renderer, mesh, subMesh, material, _mask);
        Rlgl.ColorMask(true, true, true, true);
        // From here the stencil is read and no longer changed, so a fill cannot block the fills
        // after it.
        Gl.StencilFunc(CompareFunction.NotEqual, 1);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        Raylib.SetShaderValue(_fillShader, _viewport, new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight()), ShaderUniformDataType.Vec2);
        foreach (var (renderer, mesh, subMesh, material) in _fills)
        {
            var colour = material.GetColor(OutlineShaders.ColorId);
            Raylib.SetShaderValue(_fillShader, _colour, new Vector4(colour.r, colour.g, colour.b, colour.a), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_fillShader, _width, material.GetFloat(OutlineShaders.WidthId), ShaderUniformDataType.Float);
            DrawPass(renderer, mesh, subMesh, material, _fill);
        }
        // DrawPass leaves the last material's depth test behind; less-or-equal is raylib's own
        // default, which the draws after this rely on.
        Gl.DepthFunc(CompareFunction.LessEqual);
        Gl.Disable(Gl.StencilTest);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _masks.Clear();
        _fills.Clear();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_maskShader);
        Raylib.UnloadShader(_fillShader);
    }

    /// <summary>Outline materials past a renderer's sub-meshes draw its last one, as every appended material does.</summary>
    private void Collect(int mask)
    {
        foreach (var renderer in RenderRegistry.renderers)
        {
            if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var materials = renderer.sharedMaterialSlots;
            // Tested before the mesh is fetched, since a renderer without outline materials needs
            // no more work.
            if (!HasOutline(materials)) continue;
            var mesh = WorldRenderer.MeshOf(renderer);
            if (mesh is null || mesh.vertexCount == 0) continue;
            for (var slot = 0; slot < materials.Length; slot++)
            {
                var material = materials[slot];
                // With two sub-meshes and three materials, slot 2 becomes Math.Min(2, 1) = 1. A
                // sub-mesh count of zero is treated as one, giving index 0.
                var subMesh = Math.Min(slot, Math.Max(1, mesh.subMeshCount) - 1);
                if (OutlineShaders.IsMask(material)) _masks.Add((renderer, mesh, subMesh, material!));
                else if (OutlineShaders.IsFill(material)) _fills.Add((renderer, mesh, subMesh, material!));
            }
        }
    }

    private static bool HasOutline(Material?[] materials)
    {
        foreach (var material in materials)
        {
            if (Handles(material)) return true;
        }
        return false;
    }

    /// <summary>
    /// The renderer's material supplies nothing but the depth test, while the pass material
    /// supplies the shader. DrawMesh draws at once rather than queueing, so the state set just
    /// before applies to it.
    /// </summary>
    private void DrawPass(Renderer renderer, GameEngine.Mesh mesh, int subMesh, Material material, Raylib_cs.Material pass)
    {
        Gl.DepthFunc(OutlineShaders.DepthTest(material));
        var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
        foreach (var chunk in _meshes.Get(mesh).SubMesh(subMesh)) Raylib.DrawMesh(chunk, pass, model);
    }
}
