namespace GameEngine;

/// <summary>
/// How the lit shader draws one material slot of a renderer, from the properties the game's materials set: colour
/// and tint, texture tiling and offset, the fade to a colour (keyword "CUSTOM_FADE"), the dimmed colours, the crop
/// cut height and cut mask, a flash after "_TimeOffset", a water surface's scrolling noise, foliage leaning away
/// from a point, and emission.
/// </summary>
public struct SurfaceLook
{
    public const string FadeKeyword = "CUSTOM_FADE";

    private static readonly int TintColorId = Shader.PropertyToID("_TintColor");
    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");
    private static readonly int MainTexStId = Shader.PropertyToID("_MainTex_ST");
    private static readonly int TilingId = Shader.PropertyToID("_Tiling");
    private static readonly int FadeColorId = Shader.PropertyToID("_FadeColor");
    private static readonly int FadeColorFactorId = Shader.PropertyToID("_FadeColorFactor");
    private static readonly int MinFadeColorId = Shader.PropertyToID("_MinFadeColor");
    private static readonly int MaxFadeColorId = Shader.PropertyToID("_MaxFadeColor");
    private static readonly int FadeIntensityId = Shader.PropertyToID("_FadeIntensity");
    private static readonly int HeightFactorId = Shader.PropertyToID("_HeightFactor");
    private static readonly int TopId = Shader.PropertyToID("_top");
    private static readonly int BottomId = Shader.PropertyToID("_bottom");
    private static readonly int CutMaskId = Shader.PropertyToID("_NoGrassTex");
    private static readonly int CutMaskMatrixId = Shader.PropertyToID("_otherMatrix");
    private static readonly int TimeOffsetId = Shader.PropertyToID("_TimeOffset");
    private static readonly int EmissionId = Shader.PropertyToID("_EmissionColor");
    private static readonly int StartPointId = Shader.PropertyToID("_StartPoint");
    private static readonly int FinishPointId = Shader.PropertyToID("_FinishPoint");
    private static readonly int BeginAlphaFactorId = Shader.PropertyToID("_BeginAlphaFactor");
    private static readonly int EndAlphaFactorId = Shader.PropertyToID("_EndAlphaFactor");
    private static readonly int SurfaceNoiseId = Shader.PropertyToID("_SurfaceNoise");
    private static readonly int SurfaceNoiseStId = Shader.PropertyToID("_SurfaceNoise_ST");
    private static readonly int BendAwayId = Shader.PropertyToID("_position");
    private static readonly HashSet<int> EffectIds = [TintColorId, AlphaId, MainTexStId, TilingId, FadeIntensityId, HeightFactorId, TimeOffsetId, FinishPointId, SurfaceNoiseStId, BendAwayId];

    /// <summary>"_Color" times "_TintColor", with "_Alpha" on the alpha.</summary>
    public Color color;

    public Texture? texture;

    /// <summary>Texture coordinates are multiplied by xy and moved by zw; "_Tiling" repeats along v.</summary>
    public Vector4 textureTransform;

    /// <summary>The colour blended over the surface by <see cref="fadeFactor"/> while the fade keyword is on.</summary>
    public Color fadeColor;

    public float fadeFactor;

    /// <summary>Dimmed look: the surface's brightness mapped from the min to the max colour, blended in by <see cref="dimIntensity"/>.</summary>
    public Color dimMinColor;

    public Color dimMaxColor;

    public float dimIntensity;

    /// <summary>World height above which nothing is drawn; infinity when the material has no cut.</summary>
    public float cutHeight;

    /// <summary>
    /// Where the crop has been cut: nothing is drawn where this mask's alpha is set. It lies on a quad's UV square
    /// (u = x + 0.5, v = y + 0.5 in the quad's space); null when the material has none.
    /// </summary>
    public Texture? cutMask;

    /// <summary>The mask's u and v at a world point p: dot(xyz, p) + w.</summary>
    public Vector4 cutMaskU;

    public Vector4 cutMaskV;

    /// <summary>0 to 1: how much the surface glows white, fading over the second after "_TimeOffset".</summary>
    public float flash;

    public Color emission;

    /// <summary>Whether the surface is a strip that shows only from its start to its finish point, fading in and out.</summary>
    public bool hasStrip;

    /// <summary>The strip's start and finish, in world space; both are given in the renderer's local space.</summary>
    public Vector3 stripStart;

    public Vector3 stripFinish;

    /// <summary>Share of the way from start to finish over which the strip fades in; 0 starts it at full alpha.</summary>
    public float stripBeginAlpha;

    /// <summary>Share of the way after which the strip fades out, reaching 0 at the finish point.</summary>
    public float stripEndAlpha;

    /// <summary>Whether the surface leans away from <see cref="bendAway"/> (foliage the player brushes past).</summary>
    public bool hasBend;

    /// <summary>The world point the surface leans away from.</summary>
    public Vector3 bendAway;

    /// <summary>The renderer's lowest world height and its height: the foot stays put, the top leans furthest.</summary>
    public Vector2 bendBase;

    /// <summary>Anything beyond colour, texture and emission, which the plain instanced draw cannot show.</summary>
    public readonly bool hasEffects =>
        fadeFactor > 0f || dimIntensity > 0f || float.IsFinite(cutHeight) || flash > 0f || hasStrip || hasBend || textureTransform != new Vector4(1f, 1f, 0f, 0f);

    /// <summary>A quick test, cheap enough for every draw: whether the slot may need more than the plain look.</summary>
    public static bool MayHaveEffects(Renderer renderer, int slot, Material? material)
    {
        if (material is null) return false;
        if (material.IsKeywordEnabled(FadeKeyword) || AnyEffect(material.properties)) return true;
        return renderer.PropertyBlockFor(slot) is { } block && AnyEffect(block.properties);
    }

    public static SurfaceLook Of(Renderer renderer, int slot, Material? material)
    {
        var block = renderer.PropertyBlockFor(slot);
        var look = new SurfaceLook
        {
            // As the plain draw reads it: a material without "_Color" stays clear, no material at all is white.
            color = block is not null && block.HasProperty(Material.ColorId) ? block.GetColor(Material.ColorId) : material?.color ?? Color.white,
            texture = ShaderInputs.Texture(block, material, Material.MainTexId),
            textureTransform = ShaderInputs.Vector(block, material, MainTexStId, new Vector4(1f, 1f, 0f, 0f)),
            cutHeight = float.PositiveInfinity,
            emission = ShaderInputs.Vector(block, material, EmissionId, Color.black),
        };
        if (ShaderInputs.Has(block, material, TintColorId)) look.color *= (Color)ShaderInputs.Vector(block, material, TintColorId, Color.white);
        look.color.a *= ShaderInputs.Float(block, material, AlphaId, 1f);
        look.textureTransform.Y *= ShaderInputs.Float(block, material, TilingId, 1f);
        // A water surface without a picture of its own shows its noise, moved by the noise's own tiling and offset.
        if (look.texture is null && ShaderInputs.Texture(block, material, SurfaceNoiseId) is { } noise)
        {
            look.texture = noise;
            look.textureTransform = ShaderInputs.Vector(block, material, SurfaceNoiseStId, new Vector4(1f, 1f, 0f, 0f));
        }
        if (material is not null && material.IsKeywordEnabled(FadeKeyword))
        {
            look.fadeColor = ShaderInputs.Vector(block, material, FadeColorId, Color.black);
            look.fadeFactor = Mathf.Clamp01(ShaderInputs.Float(block, material, FadeColorFactorId, 0f));
        }
        look.dimIntensity = Mathf.Clamp01(ShaderInputs.Float(block, material, FadeIntensityId, 0f));
        look.dimMinColor = ShaderInputs.Vector(block, material, MinFadeColorId, Color.black);
        look.dimMaxColor = ShaderInputs.Vector(block, material, MaxFadeColorId, Color.white);
        if (ShaderInputs.Has(block, material, HeightFactorId))
        {
            var top = ShaderInputs.Float(block, material, TopId, renderer.bounds.max.Y);
            var bottom = ShaderInputs.Float(block, material, BottomId, renderer.bounds.min.Y);
            look.cutHeight = bottom + (top - bottom) * Mathf.Clamp01(ShaderInputs.Float(block, material, HeightFactorId, 1f));
            look.cutMask = ShaderInputs.Texture(block, material, CutMaskId);
            var toPlane = ShaderInputs.Matrix(block, material, CutMaskMatrixId, Matrix4x4.Identity);
            look.cutMaskU = new Vector4(toPlane.M11, toPlane.M21, toPlane.M31, toPlane.M41 + 0.5f);
            look.cutMaskV = new Vector4(toPlane.M12, toPlane.M22, toPlane.M32, toPlane.M42 + 0.5f);
        }
        if (ShaderInputs.Has(block, material, TimeOffsetId))
            look.flash = Mathf.Clamp01(1f - (Time.timeSinceLevelLoad - ShaderInputs.Float(block, material, TimeOffsetId, 0f)));
        if (ShaderInputs.Has(block, material, FinishPointId)) ReadStrip(ref look, renderer, block, material);
        if (ShaderInputs.Has(block, material, BendAwayId))
        {
            var away = ShaderInputs.Vector(block, material, BendAwayId, Vector4.Zero);
            var bounds = renderer.bounds;
            look.hasBend = true;
            look.bendAway = new Vector3(away.X, away.Y, away.Z);
            look.bendBase = new Vector2(bounds.min.Y, bounds.size.Y);
        }
        return look;
    }

    private static void ReadStrip(ref SurfaceLook look, Renderer renderer, MaterialPropertyBlock? block, Material? material)
    {
        var start = ShaderInputs.Vector(block, material, StartPointId, Vector4.Zero);
        var finish = ShaderInputs.Vector(block, material, FinishPointId, Vector4.Zero);
        var transform = renderer.transform;
        look.hasStrip = true;
        look.stripStart = transform.TransformPoint(new Vector3(start.X, start.Y, start.Z));
        look.stripFinish = transform.TransformPoint(new Vector3(finish.X, finish.Y, finish.Z));
        look.stripBeginAlpha = Mathf.Clamp01(ShaderInputs.Float(block, material, BeginAlphaFactorId, 0f));
        look.stripEndAlpha = Mathf.Clamp(ShaderInputs.Float(block, material, EndAlphaFactorId, 1f), look.stripBeginAlpha, 1f);
    }

    private static bool AnyEffect(MaterialProperties properties)
    {
        for (var i = 0; i < properties.count; i++)
        {
            if (EffectIds.Contains(properties[i].id)) return true;
        }
        return false;
    }
}
