using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws what each camera sees, in depth order: opaque objects, then transparent ones back to front.</summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int SweepInterval = 120;
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<(float Distance, Renderer Renderer, int SubMesh)> FarthestFirst =
        static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Vector2 FullDepth = new(0f, 1f);
    private static readonly Vector2 OverlayDepth = new(0f, 0.02f);
    private static readonly Vector2 SceneDepth = new(0.02f, 1f);
    private static readonly int EmissionId = Shader.PropertyToID("_EmissionColor");

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly RenderTargetCache _targets;
    private readonly LitPrograms _lit = new();
    private readonly DepthShader _depth = new();
    private readonly InstanceBatches _opaque = new();
    private readonly InstanceBatches _casters = new();
    private readonly EffectsRenderer _effects = new();
    private readonly OutlinePass _outlines;
    private readonly ProjectorPass _projectors;
    private readonly SkyPass _sky = new();
    private readonly List<(Renderer Renderer, int SubMesh)> _withEffects = new();
    private readonly List<(Renderer Renderer, int Slot)> _appended = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<(float Distance, Renderer Renderer, int SubMesh)> _transparent = new();
    private readonly List<(int Queue, int Order, Renderer Renderer, int SubMesh)> _late = new();
    private readonly Dictionary<Camera, RenderTexture2D> _offscreen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _goneCameras = new();
    private readonly Action _drawCasters;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _instancedMaterial;
    private Raylib_cs.Material _depthMaterial;
    private ShadowMap? _shadowMap;
    private Camera? _shadowCamera;
    private bool _softShadows;
    private int _overlays;
    private int _skyWidth;
    private int _skyHeight;
    private int _frames;

    /// <summary>Which of a camera's surfaces a render draws: all, only the opaque ones, or all but those.</summary>
    private enum Pass
    {
        All,
        Opaque,
        Rest,
    }

    public WorldRenderer(TextureCache textures, RenderTargetCache targets)
    {
        _textures = textures;
        _targets = targets;
        _material = Raylib.LoadMaterialDefault();
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth.shader;
        _drawCasters = DrawShadowCasters;
        _outlines = new OutlinePass(_meshes);
        _projectors = new ProjectorPass(_meshes, _textures);
    }

    /// <summary>Draws every camera (into its texture, or onto the screen at its rectangle); false when none drew to the screen.</summary>
    public bool Draw(int screenWidth, int screenHeight)
    {
        if (++_frames % SweepInterval == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
            _targets.Sweep();
            SweepOffscreen();
        }
        _cameras.Clear();
        foreach (var camera in RenderRegistry.cameras)
        {
            if (camera.isActiveAndEnabled) _cameras.Add(camera);
        }
        if (_cameras.Count == 0) return false;
        _cameras.Sort(ByDepth);
        var first = true;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (ImageEffects.Has(camera))
            {
                if (DrawThroughImageEffects(camera, first, screenHeight)) first = false;
                continue;
            }
            if (camera.targetTexture is { } texture)
            {
                RenderView(camera, _targets.Get(texture), texture.width, texture.height);
                continue;
            }
            var rect = camera.pixelRect;
            var fullScreen = rect.x <= 0f && rect.y <= 0f && rect.width >= screenWidth && rect.height >= screenHeight;
            if (first && fullScreen)
            {
                Clear(camera, screenWidth, screenHeight);
                DrawOverlaysOpaqueFirst(i + 1, screenWidth, screenHeight);
                RenderShadows(camera);
                RenderCamera(camera, _overlays > 0 ? SceneDepth : FullDepth, Pass.All);
                i += DrawOverlaysRest(i + 1);
            }
            else if (fullScreen && camera.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
            {
                // An overlay over the whole screen (such as a dashboard) draws straight over what is there, without a copy.
                if (camera.clearFlags == CameraClearFlags.Depth) ClearDepth();
                RenderShadows(camera);
                RenderCamera(camera);
            }
            else
            {
                RenderShadows(camera);
                var width = Math.Max(1, (int)MathF.Round(rect.width));
                var height = Math.Max(1, (int)MathF.Round(rect.height));
                var target = Offscreen(camera, width, height);
                Raylib.BeginTextureMode(target);
                Clear(camera, width, height);
                RenderCamera(camera);
                Raylib.EndTextureMode();
                var top = screenHeight - (rect.y + rect.height);
                Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), new Vector2(rect.x, top), Raylib_cs.Color.White);
            }
            first = false;
        }
        return !first;
    }

    /// <summary>Draws what the camera sees into a render target of that size, image effects aside.</summary>
    public void RenderView(Camera camera, RenderTexture2D target, int width, int height)
    {
        RenderShadows(camera);
        Raylib.BeginTextureMode(target);
        Clear(camera, width, height);
        RenderCamera(camera);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var target in _offscreen.Values) Raylib.UnloadRenderTexture(target);
        _offscreen.Clear();
        _shadowMap?.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _depth.Dispose();
        _outlines.Dispose();
        _projectors.Dispose();
    }

    /// <summary>
    /// Renders a camera whose image goes through its effects: into its texture, or into a temporary one laid over its screen
    /// rectangle (over a cleared screen when nothing drew before it); true when it drew on the screen.
    /// </summary>
    private bool DrawThroughImageEffects(Camera camera, bool first, int screenHeight)
    {
        if (camera.targetTexture is { } texture)
        {
            ImageEffects.Render(camera, texture);
            return false;
        }
        var rect = camera.pixelRect;
        var width = Math.Max(1, (int)MathF.Round(rect.width));
        var height = Math.Max(1, (int)MathF.Round(rect.height));
        var image = GameEngine.RenderTexture.GetTemporary(width, height, 24);
        ImageEffects.Render(camera, image);
        if (first) Raylib.ClearBackground(Raylib_cs.Color.Black);
        var top = screenHeight - (rect.y + rect.height);
        Raylib.DrawTextureRec(_targets.Get(image).Texture, new Rectangle(0, 0, width, -height), new Vector2(rect.x, top), Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        GameEngine.RenderTexture.ReleaseTemporary(image);
        return true;
    }

    private RenderTexture2D Offscreen(Camera camera, int width, int height)
    {
        if (_offscreen.TryGetValue(camera, out var target) && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = RenderTarget.Load(width, height);
        _offscreen[camera] = target;
        return target;
    }

    private void Clear(Camera camera, int width, int height)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Depth or CameraClearFlags.Nothing:
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                break;
            case CameraClearFlags.Skybox:
                SkyPass.Clear();
                _skyWidth = width;
                _skyHeight = height;
                break;
            default:
                Raylib.ClearBackground(RaySpace.Colour(camera.backgroundColor));
                break;
        }
    }

    /// <summary>
    /// Draws the opaque surfaces of the full-screen overlays that follow the first camera (such as a dashboard) before it, in a thin
    /// slice of depth in front of its view, so the view's fragments under them fail the depth test instead of being shaded.
    /// </summary>
    private void DrawOverlaysOpaqueFirst(int from, int screenWidth, int screenHeight)
    {
        _overlays = 0;
        while (from + _overlays < _cameras.Count && IsOverlay(_cameras[from + _overlays], screenWidth, screenHeight)) _overlays++;
        for (var i = from; i < from + _overlays; i++)
        {
            RenderShadows(_cameras[i]);
            RenderCamera(_cameras[i], OverlayDepth, Pass.Opaque);
        }
    }

    /// <summary>Draws what blends or draws late in those overlays, over the view now under them; how many overlays there were.</summary>
    private int DrawOverlaysRest(int from)
    {
        for (var i = from; i < from + _overlays; i++)
        {
            RenderShadows(_cameras[i]);
            RenderCamera(_cameras[i], OverlayDepth, Pass.Rest);
        }
        return _overlays;
    }

    private static bool IsOverlay(Camera camera, int screenWidth, int screenHeight)
    {
        var rect = camera.pixelRect;
        return camera.targetTexture is null && camera.clearFlags == CameraClearFlags.Depth
            && rect.x <= 0f && rect.y <= 0f && rect.width >= screenWidth && rect.height >= screenHeight;
    }

    /// <summary>Clears the depth buffer only: colour writes are masked while the buffers are cleared.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Frees the screen-rectangle targets of cameras that are gone.</summary>
    private void SweepOffscreen()
    {
        foreach (var (camera, target) in _offscreen)
        {
            if (camera.IsAlive()) continue;
            Raylib.UnloadRenderTexture(target);
            _goneCameras.Add(camera);
        }
        foreach (var camera in _goneCameras) _offscreen.Remove(camera);
        _goneCameras.Clear();
    }

    private void RenderCamera(Camera camera) => RenderCamera(camera, FullDepth, Pass.All);

    /// <summary>
    /// Draws what the camera sees, or only its opaque surfaces, or all but those, with its depth squeezed into
    /// <paramref name="depthRange"/> (near, far) of the depth buffer.
    /// </summary>
    private void RenderCamera(Camera camera, Vector2 depthRange, Pass pass)
    {
        var transform = camera.transform;
        var position = RaySpace.Point(transform.position);
        var view = new Camera3D(
            position,
            position + RaySpace.Point(transform.forward),
            RaySpace.Point(transform.up),
            camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        SetScene(camera, position);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        var squeezed = depthRange != FullDepth;
        // The GL depth range keeps the near plane clipping; a squeezed projection lets a sliver in front of it into the other slice.
        if (squeezed && Gl.available)
        {
            Rlgl.DrawRenderBatchActive();
            Gl.DepthRange(depthRange.X, depthRange.Y);
        }
        else if (squeezed) Rlgl.SetMatrixProjection(InDepthRange(Rlgl.GetMatrixProjection(), depthRange));
        // The z mirror turns the engine's front faces into clockwise ones on the GPU.
        Rlgl.SetCullFace(0);
        var mask = camera.cullingMask;
        var cameraPosition = transform.position;
        _transparent.Clear();
        foreach (var renderer in RenderRegistry.renderers)
        {
            if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = MeshOf(renderer);
            if (mesh is null || mesh.vertexCount == 0) continue;
            Collect(renderer, mesh, cameraPosition, pass);
        }
        DrawOpaque();
        DrawWithEffects();
        if (pass != Pass.Opaque && camera.clearFlags == CameraClearFlags.Skybox)
            _sky.DrawBehind(camera, _skyWidth, _skyHeight, CameraLighting.SunFor(camera));
        if (pass != Pass.Opaque) DrawBlended(camera);
        Rlgl.DrawRenderBatchActive();
        if (squeezed && Gl.available) Gl.DepthRange(FullDepth.X, FullDepth.Y);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Sorts a renderer's slots into this pass's opaque groups and its later lists.</summary>
    private void Collect(Renderer renderer, GameEngine.Mesh mesh, Vector3 cameraPosition, Pass pass)
    {
        var materials = renderer.sharedMaterialSlots;
        var subMeshes = Math.Max(1, mesh.subMeshCount);
        for (var s = 0; s < subMeshes; s++)
        {
            // Sub-meshes past the materials stay undrawn, such as the whole-mesh one kept for outlines.
            if (materials.Length > 0 && s >= materials.Length) break;
            var material = materials.Length == 0 ? null : materials[s];
            if (OutlinePass.Handles(material)) continue;
            var transparent = material is { renderQueue: >= Material.TransparentQueue };
            if (transparent)
            {
                if (pass != Pass.Opaque) _transparent.Add((Vector3.DistanceSquared(cameraPosition, renderer.transform.position), renderer, s));
                continue;
            }
            if (IsLate(material))
            {
                if (pass != Pass.Opaque) _late.Add((material!.renderQueue, _late.Count, renderer, s));
                continue;
            }
            if (pass != Pass.Rest) Gather(renderer, mesh, s, material);
        }
        if (pass == Pass.Opaque) return;
        for (var slot = subMeshes; slot < materials.Length; slot++)
        {
            if (!OutlinePass.Handles(materials[slot])) _appended.Add((renderer, slot));
        }
    }

    /// <summary>What draws over the opaque surfaces: projections, particles, late queues, transparent slots back to front, outlines.</summary>
    private void DrawBlended(Camera camera)
    {
        _projectors.Draw(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _effects.Draw(camera);
        Rlgl.EnableDepthMask();
        DrawLate();
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer, subMesh) in _transparent)
            {
                var mesh = MeshOf(renderer)!;
                var materials = renderer.sharedMaterialSlots;
                DrawSubMesh(renderer, mesh, subMesh, materials[Math.Min(subMesh, materials.Length - 1)]);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawAppended();
        _outlines.Draw(camera);
    }

    /// <summary>The projection with its window depth d mapped to near + (far - near) d: the z row becomes a blend of the z and w rows.</summary>
    private static Matrix4x4 InDepthRange(Matrix4x4 projection, Vector2 range)
    {
        var scale = range.Y - range.X;
        var shift = range.X + range.Y - 1f;
        projection.M31 = scale * projection.M31 + shift * projection.M41;
        projection.M32 = scale * projection.M32 + shift * projection.M42;
        projection.M33 = scale * projection.M33 + shift * projection.M43;
        projection.M34 = scale * projection.M34 + shift * projection.M44;
        return projection;
    }

    private void SetScene(Camera camera, Vector3 viewPosition)
    {
        var sunDirection = RaySpace.Point(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)));
        var sunColour = new Vector3(1f, 0.96f, 0.88f);
        if (CameraLighting.SunFor(camera) is { } sun)
        {
            sunDirection = RaySpace.Point(sun.transform.forward);
            sunColour = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        var ambient = RenderSettings.ambientLight;
        var fog = RenderSettings.fogColor;
        var fogRange = RenderSettings.fogMode == FogMode.Linear
            ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance)
            : new Vector2(0f, RenderSettings.fogDensity > 0f ? 2f / RenderSettings.fogDensity : 1000f);
        var shadows = _shadowCamera is not null && _shadowMap is { ready: true } ? _shadowMap : null;
        _lit.SetScene(sunDirection, sunColour, new Vector3(ambient.r, ambient.g, ambient.b), viewPosition,
            CameraLighting.HasFog(camera), new Vector3(fog.r, fog.g, fog.b), fogRange, shadows, _softShadows);
    }

    /// <summary>Renders the shadow map of the camera's sun around what the camera looks at, when shadows are on; its size and filter follow the quality settings.</summary>
    private void RenderShadows(Camera camera)
    {
        _shadowCamera = null;
        var sun = CameraLighting.SunFor(camera);
        if (QualitySettings.shadows == ShadowQuality.Disable || sun is null || sun.shadows == LightShadows.None) return;
        _softShadows = QualitySettings.shadows == ShadowQuality.All && sun.shadows == LightShadows.Soft;
        var size = QualitySettings.shadowResolution switch
        {
            ShadowResolution.Low => 512,
            ShadowResolution.Medium => 1024,
            ShadowResolution.High => 2048,
            _ => 4096,
        };
        if (_shadowMap is null || _shadowMap.size != size)
        {
            _shadowMap?.Dispose();
            _shadowMap = new ShadowMap(size);
        }
        if (!_shadowMap.ready) return;
        _shadowCamera = camera;
        var distance = Math.Max(1f, QualitySettings.shadowDistance);
        var focus = camera.transform.position + camera.transform.forward * (distance * 0.4f);
        _shadowMap.Render(RaySpace.Point(sun.transform.forward), RaySpace.Point(focus), distance, _drawCasters);
    }

    private void DrawShadowCasters()
    {
        if (_shadowCamera is null) return;
        Rlgl.SetCullFace(0);
        var mask = _shadowCamera.cullingMask;
        foreach (var renderer in RenderRegistry.renderers)
        {
            if (renderer.shadowCastingMode == ShadowCastingMode.Off || (mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = MeshOf(renderer);
            if (mesh is null || mesh.vertexCount == 0) continue;
            var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
            var gpu = _meshes.Get(mesh);
            for (var s = 0; s < gpu.subMeshCount; s++)
            {
                foreach (var chunk in gpu.SubMesh(s)) _casters.Add(chunk, default, default, Vector3.Zero, model);
            }
        }
        foreach (var batch in _casters.active) Raylib.DrawMeshInstanced(batch.mesh, _depthMaterial, batch.transforms, batch.count);
        _casters.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    /// <summary>The mesh a renderer draws: its filter's, or a skinned renderer's mesh with its blend shapes applied.</summary>
    internal static GameEngine.Mesh? MeshOf(Renderer renderer) => renderer switch
    {
        MeshRenderer => renderer.GetComponent<MeshFilter>()?.sharedMesh,
        SkinnedMeshRenderer skinned => skinned.deformedMesh,
        _ => null,
    };

    /// <summary>Adds an opaque sub-mesh to the instanced groups of this pass.</summary>
    private void Gather(Renderer renderer, GameEngine.Mesh mesh, int subMesh, Material? material)
    {
        if (SurfaceLook.MayHaveEffects(renderer, subMesh, material))
        {
            _withEffects.Add((renderer, subMesh));
            return;
        }
        var (colour, texture, emission) = Surface(renderer, subMesh, material);
        var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
        foreach (var chunk in _meshes.Get(mesh).SubMesh(subMesh)) _opaque.Add(chunk, texture, colour, emission, model);
    }

    private void DrawOpaque()
    {
        var albedo = &_instancedMaterial.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var batch in _opaque.active)
        {
            albedo->Color = batch.colour;
            albedo->Texture = batch.texture;
            var lit = _lit.Get(LitFeatures.Instanced | TexturedIf(batch.texture));
            _instancedMaterial.Shader = lit.shader;
            lit.SetEmission(batch.emission);
            Raylib.DrawMeshInstanced(batch.mesh, _instancedMaterial, batch.transforms, batch.count);
        }
        _opaque.Clear();
    }

    /// <summary>Opaque slots whose materials ask for more than the instanced look, one draw each.</summary>
    private void DrawWithEffects()
    {
        foreach (var (renderer, subMesh) in _withEffects)
        {
            var materials = renderer.sharedMaterialSlots;
            DrawSubMesh(renderer, MeshOf(renderer)!, subMesh, materials[Math.Min(subMesh, materials.Length - 1)]);
        }
        _withEffects.Clear();
    }

    private static bool IsLate(Material? material) => material is { renderQueue: > Material.GeometryQueue and < Material.GeometryLastQueue };

    /// <summary>
    /// Queues between the opaque and the last geometry ones draw after the opaque pass in queue order, so a higher queue
    /// draws over a lower one; a see-through surface among them (a dim over the view) leaves the depth buffer alone.
    /// </summary>
    private void DrawLate()
    {
        if (_late.Count == 0) return;
        _late.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order));
        foreach (var (_, _, renderer, subMesh) in _late)
        {
            var materials = renderer.sharedMaterialSlots;
            var material = materials[Math.Min(subMesh, materials.Length - 1)];
            var seeThrough = SurfaceLook.Of(renderer, subMesh, material).color.a < 1f;
            Rlgl.DrawRenderBatchActive();
            if (seeThrough) Rlgl.DisableDepthMask();
            DrawSubMesh(renderer, MeshOf(renderer)!, subMesh, material);
            Rlgl.DrawRenderBatchActive();
            if (seeThrough) Rlgl.EnableDepthMask();
        }
        _late.Clear();
    }

    /// <summary>Materials appended past the sub-meshes (a flash over a trailer) draw the last sub-mesh again, over what is there.</summary>
    private void DrawAppended()
    {
        if (_appended.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, slot) in _appended)
        {
            var mesh = MeshOf(renderer)!;
            DrawSubMesh(renderer, mesh, Math.Max(1, mesh.subMeshCount) - 1, renderer.sharedMaterialSlots[slot]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _appended.Clear();
    }

    private void DrawSubMesh(Renderer renderer, GameEngine.Mesh mesh, int subMesh, Material? material)
    {
        var (colour, texture, emission) = Surface(renderer, subMesh, material);
        var look = SurfaceLook.Of(renderer, subMesh, material);
        colour = RaySpace.Colour(look.color);
        // The look may draw another picture than the main texture (a water surface's noise).
        if (look.texture is GameEngine.Texture2D picture) texture = _textures.Get(picture);
        var lit = _lit.Get(look.hasEffects ? LitFeatures.SurfaceEffects : TexturedIf(texture));
        if (look.hasEffects) lit.SetSurface(look, look.cutMask is GameEngine.Texture2D mask ? _textures.Get(mask) : null);
        lit.SetEmission(emission);
        if (look.hasEffects) lit.SetStrip(look);
        if (look.hasEffects) lit.SetBend(look);
        _material.Shader = lit.shader;
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = colour;
        albedo->Texture = texture;
        var model = RaySpace.Model(renderer.transform.localToWorldMatrix);
        foreach (var chunk in _meshes.Get(mesh).SubMesh(subMesh)) Raylib.DrawMesh(chunk, _material, model);
    }

    /// <summary>Colour, texture and emission of a sub-mesh: its material's, with the renderer's property block on top.</summary>
    private (Raylib_cs.Color Colour, Raylib_cs.Texture2D Texture, Vector3 Emission) Surface(Renderer renderer, int subMesh, Material? material)
    {
        var block = renderer.PropertyBlockFor(subMesh);
        var colour = block is not null && block.HasProperty(Material.ColorId) ? block.GetColor(Material.ColorId) : material?.color ?? Color.white;
        var texture = (block is not null && block.HasProperty(Material.MainTexId) ? block.GetTexture(Material.MainTexId) : material?.mainTexture) as GameEngine.Texture2D;
        var emission = material is not null && material.HasProperty(EmissionId) ? material.GetColor(EmissionId) : Color.black;
        var gpuTexture = texture is null ? WhiteTexture : _textures.Get(texture);
        return (RaySpace.Colour(colour), gpuTexture, new Vector3(emission.r, emission.g, emission.b));
    }

    /// <summary>Whether a draw reads its texture: the blank white one needs no reading.</summary>
    private static LitFeatures TexturedIf(in Raylib_cs.Texture2D texture) =>
        texture.Id == Rlgl.GetTextureIdDefault() ? LitFeatures.None : LitFeatures.Textured;

    internal static Raylib_cs.Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
