using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws what each camera sees, in depth order: opaque objects, then transparent ones back to front.</summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int SweepInterval = 120;
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<(float Distance, MeshRenderer Renderer, int SubMesh)> FarthestFirst =
        static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly int EmissionId = Shader.PropertyToID("_EmissionColor");

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly LitShader _lit = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<(float Distance, MeshRenderer Renderer, int SubMesh)> _transparent = new();
    private readonly Dictionary<Camera, RenderTexture2D> _offscreen = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material _material;
    private int _frames;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
    }

    /// <summary>Draws every camera; returns false when there is none, so the caller clears the screen itself.</summary>
    public bool Draw(int screenWidth, int screenHeight)
    {
        if (++_frames % SweepInterval == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
        }
        _cameras.Clear();
        foreach (var camera in RenderRegistry.cameras)
        {
            if (camera.isActiveAndEnabled) _cameras.Add(camera);
        }
        if (_cameras.Count == 0) return false;
        _cameras.Sort(ByDepth);
        var first = true;
        foreach (var camera in _cameras)
        {
            var rect = camera.pixelRect;
            var fullScreen = rect.x <= 0f && rect.y <= 0f && rect.width >= screenWidth && rect.height >= screenHeight;
            if (first && fullScreen && camera.targetTexture is null)
            {
                Clear(camera);
                RenderCamera(camera);
            }
            else
            {
                var width = Math.Max(1, (int)MathF.Round(rect.width));
                var height = Math.Max(1, (int)MathF.Round(rect.height));
                var target = Offscreen(camera, width, height);
                Raylib.BeginTextureMode(target);
                Clear(camera);
                RenderCamera(camera);
                Raylib.EndTextureMode();
                var top = screenHeight - (rect.y + rect.height);
                Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), new Vector2(rect.x, top), Raylib_cs.Color.White);
            }
            first = false;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var target in _offscreen.Values) Raylib.UnloadRenderTexture(target);
        _offscreen.Clear();
        _meshes.Dispose();
        _lit.Dispose();
    }

    private RenderTexture2D Offscreen(Camera camera, int width, int height)
    {
        if (_offscreen.TryGetValue(camera, out var target) && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        _offscreen[camera] = target;
        return target;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Depth or CameraClearFlags.Nothing:
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                break;
            default:
                Raylib.ClearBackground(RaySpace.Colour(camera.backgroundColor));
                break;
        }
    }

    private void RenderCamera(Camera camera)
    {
        var transform = camera.transform;
        var position = RaySpace.Point(transform.position);
        var view = new Camera3D(
            position,
            position + RaySpace.Point(transform.forward),
            RaySpace.Point(transform.up),
            camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        SetScene(position);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        // The z mirror turns the engine's front faces into clockwise ones on the GPU.
        Rlgl.SetCullFace(0);
        var mask = camera.cullingMask;
        var cameraPosition = transform.position;
        _transparent.Clear();
        foreach (var renderer in RenderRegistry.renderers)
        {
            if (renderer is not MeshRenderer meshRenderer || (mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = meshRenderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var materials = meshRenderer.sharedMaterialSlots;
            var subMeshes = Math.Max(1, mesh.subMeshCount);
            for (var s = 0; s < subMeshes; s++)
            {
                var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                if (material is { renderQueue: >= Material.TransparentQueue })
                {
                    _transparent.Add((Vector3.DistanceSquared(cameraPosition, renderer.transform.position), meshRenderer, s));
                    continue;
                }
                DrawSubMesh(meshRenderer, mesh, s, material);
            }
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer, subMesh) in _transparent)
            {
                var mesh = renderer.GetComponent<MeshFilter>()!.sharedMesh!;
                var materials = renderer.sharedMaterialSlots;
                DrawSubMesh(renderer, mesh, subMesh, materials[Math.Min(subMesh, materials.Length - 1)]);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void SetScene(Vector3 viewPosition)
    {
        var sunDirection = RaySpace.Point(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)));
        var sunColour = new Vector3(1f, 0.96f, 0.88f);
        foreach (var light in RenderRegistry.lights)
        {
            if (light.type != LightType.Directional || !light.isActiveAndEnabled) continue;
            sunDirection = RaySpace.Point(light.transform.forward);
            var c = light.color;
            sunColour = new Vector3(c.r, c.g, c.b) * light.intensity;
            break;
        }
        _lit.SetScene(sunDirection, sunColour, new Vector3(0.42f, 0.46f, 0.55f), viewPosition, false, Vector3.One, new Vector2(100f, 400f));
    }

    private void DrawSubMesh(MeshRenderer renderer, GameEngine.Mesh mesh, int subMesh, Material? material)
    {
        var block = renderer.PropertyBlockFor(subMesh);
        var colour = block is not null && block.HasProperty(Material.ColorId) ? block.GetColor(Material.ColorId) : material?.color ?? Color.white;
        var texture = (block is not null && block.HasProperty(Material.MainTexId) ? block.GetTexture(Material.MainTexId) : material?.mainTexture) as GameEngine.Texture2D;
        var emission = material is not null && material.HasProperty(EmissionId) ? material.GetColor(EmissionId) : Color.black;
        _lit.SetEmission(new Vector3(emission.r, emission.g, emission.b));
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = RaySpace.Colour(colour);
        albedo->Texture = texture is null ? new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } : _textures.Get(texture);
        var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
        foreach (var chunk in _meshes.Get(mesh).SubMesh(subMesh)) Raylib.DrawMesh(chunk, _material, model);
    }
}
