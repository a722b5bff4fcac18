/*
 * Builds one GLSL program for a set of feature flags and feeds it its uniforms. The constructor
 * picks the vertex source, splices in the lighting block, adds the defines, compiles, and looks up
 * the scene's uniform locations. SetScene and SetShadows then write what holds for a whole camera,
 * while SetEmission, SetSurface, SetStrip and SetBend write what may differ between draws.
 * LitPrograms creates a program when its feature set is first asked for, and calls SetScene before
 * SetShadows. Uniform values persist in the program, so a draw inherits whatever was set last.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>What a lit program is compiled with; a program has only the code its features need.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    /// <summary>
    /// The flags are single bits that add up to at most 63, and LitPrograms uses the sum directly
    /// as an index into its 64-entry arrays. A further flag needs larger arrays there.
    /// </summary>
    Instanced = 1,
    SurfaceEffects = 2,
    Shadows = 4,
    /// <summary>
    /// Has an effect only together with Shadows, since the shader tests it inside the SHADOWS
    /// block.
    /// </summary>
    SoftShadows = 8,
    Fog = 16,
    /// <summary>
    /// Without this flag the base colour comes from the tint and vertex colour alone;
    /// SurfaceEffects samples the texture whether or not it is set.
    /// </summary>
    Textured = 32,
}

/// <summary>
/// The lit shader: one directional light, ambient light, fog, vertex colours and a texture, compiled per set of features.
/// Without shadows, fog or surface effects the light is worked out per vertex, which is exact for flat faces and cheap per pixel.
/// </summary>
internal sealed partial class LitShader : IDisposable
{
    /// <summary>
    /// Here the model matrix is a per-instance attribute, and a mat4 takes four locations in a row,
    /// 12 to 15. Because mvp is applied to a position already in world space, it must not contain a
    /// model transform. The normal matrix is derived from the instance's own transform, which keeps
    /// normals right under uneven scale. This source has no bend code, so SetBend has nothing to
    /// act on in an instanced program.
    /// </summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        #include LIGHTING
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            vec3 normal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
            pass(world.xyz, normal, vertexColor);
        }
        """;

    /// <summary>
    /// The bend works on the world position, so a bent vertex gets its clip position again from
    /// view and projection. bendBase holds the foot's height and the height over which the lean
    /// grows to full. At 0.75 m from the point, reach is 1 - 0.75 / 1.5 = 0.5, so a vertex at full
    /// height moves 0.5 * 0.5 = 0.25 m, and one at the foot stays put. The guard on distance avoids
    /// dividing by zero right at the point, and the normal keeps its unbent direction.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #ifdef SURFACE_EFFECTS
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 bendAway;
        uniform vec2 bendBase;
        #endif
        #include LIGHTING
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            #ifdef SURFACE_EFFECTS
            if (bendAway.w > 0.5)
            {
                // Within 1.5 m of the point the surface leans up to half a metre away, its foot planted.
                vec2 away = world.xz - bendAway.xz;
                float distance = length(away);
                float reach = 1.0 - clamp(distance / 1.5, 0.0, 1.0);
                float height = clamp((world.y - bendBase.x) / max(bendBase.y, 0.001), 0.0, 1.0);
                if (distance > 0.0001) world.xz += away / distance * 0.5 * reach * height;
                gl_Position = matProjection * matView * world;
            }
            #endif
            pass(world.xyz, normal, vertexColor);
        }
        """;

    /// <summary>The vertex side of the light: what the fragments need, or the light itself when it is worked out per vertex.</summary>
    private const string VertexLighting = """
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef VERTEX_LIT
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        out vec3 fragLight;
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightViewProjection;
        out vec3 fragLightSpace;
        #endif
        void pass(vec3 world, vec3 normal, vec4 colour)
        {
            fragColor = colour;
            #ifdef VERTEX_LIT
            fragLight = ambientColour + lightColour * max(dot(normal, -lightDirection), 0.0);
            #else
            fragPosition = world;
            fragNormal = normal;
            #endif
            #ifdef SHADOWS
            // The light's projection is orthographic, so its position interpolates exactly across a triangle.
            fragLightSpace = (lightViewProjection * vec4(world, 1.0)).xyz * 0.5 + 0.5;
            #endif
        }
        """;

    /// <summary>
    /// The order matters: discards come first, then light, glow, the fade, dim and flash mixes, and
    /// fog last so that it covers them all. Points outside the shadow map count as lit. The shadow
    /// bias grows from 0.0015 on faces turned to the light to 0.004 on faces edge-on to it, which
    /// keeps a surface from shadowing itself. With soft shadows, two of four taps blocked at
    /// strength 0.75 leave 1 - 0.75 * 0.5 = 0.625 of the direct light. A fog range of 10 to 50
    /// gives half fog at distance 30.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef VERTEX_LIT
        in vec3 fragLight;
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        #endif
        #ifdef SHADOWS
        in vec3 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        #endif
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifdef SURFACE_EFFECTS
        uniform vec4 textureTransform;
        uniform vec4 fadeColour;
        uniform vec4 dimMin;
        uniform vec4 dimMax;
        uniform vec4 surfaceEffects;
        uniform sampler2D cutMask;
        uniform vec4 cutMaskU;
        uniform vec4 cutMaskV;
        uniform int cutMaskOn;
        uniform vec4 stripStart;
        uniform vec3 stripFinish;
        uniform vec2 stripFade;
        #endif
        out vec4 finalColor;
        #ifdef SHADOWS
        float lightAmount(vec3 normal)
        {
            vec3 projected = fragLightSpace;
            if (projected.x <= 0.0 || projected.x >= 1.0 || projected.y <= 0.0 || projected.y >= 1.0 || projected.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(normal, -lightDirection)), 0.0015);
            #ifndef SOFT_SHADOWS
            return projected.z - bias > texture(shadowMap, projected.xy).r ? 1.0 - shadowStrength : 1.0;
            #else
            // Four taps across a texel and a half soften the edge for half the cost of a 3x3 filter.
            float shadowed = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    shadowed += projected.z - bias > texture(shadowMap, projected.xy + (vec2(x, y) - 0.5) * 1.5 * shadowTexel).r ? 0.25 : 0.0;
            return 1.0 - shadowStrength * shadowed;
            #endif
        }
        #endif
        void main()
        {
            #ifdef SURFACE_EFFECTS
            if (surfaceEffects.w > 0.5 && fragPosition.y > surfaceEffects.z) discard;
            if (cutMaskOn == 1)
            {
                vec2 maskUv = vec2(dot(cutMaskU.xyz, fragPosition) + cutMaskU.w, dot(cutMaskV.xyz, fragPosition) + cutMaskV.w);
                if (all(greaterThanEqual(maskUv, vec2(0.0))) && all(lessThanEqual(maskUv, vec2(1.0))) && texture(cutMask, maskUv).a >= 0.5) discard;
            }
            vec4 base = texture(texture0, fragTexCoord * (textureTransform.xy + 1.0) + textureTransform.zw) * colDiffuse * fragColor;
            if (stripStart.w > 0.5)
            {
                vec3 along = stripFinish - stripStart.xyz;
                float t = dot(fragPosition - stripStart.xyz, along) / max(dot(along, along), 0.000001);
                if (t < 0.0 || t > 1.0) discard;
                float fadeIn = stripFade.x > 0.0 ? clamp(t / stripFade.x, 0.0, 1.0) : 1.0;
                float fadeOut = clamp((1.0 - t) / max(1.0 - stripFade.y, 0.001), 0.0, 1.0);
                base.a *= fadeIn * fadeOut;
            }
            #elif defined(TEXTURED)
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #else
            vec4 base = colDiffuse * fragColor;
            #endif
            #ifdef VERTEX_LIT
            vec3 colour = base.rgb * fragLight + emission;
            #else
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            #ifdef SHADOWS
            diffuse *= lightAmount(normal);
            #endif
            vec3 colour = base.rgb * (ambientColour + lightColour * diffuse) + emission;
            #endif
            // A glow lit past white keeps its hue (a green zone stays green, an orange one orange) instead of clipping channel by channel.
            if (dot(emission, emission) > 0.0) colour /= max(1.0, max(colour.r, max(colour.g, colour.b)));
            #ifdef SURFACE_EFFECTS
            colour = mix(colour, fadeColour.rgb, fadeColour.a);
            colour = mix(colour, mix(dimMin.rgb, dimMax.rgb, dot(colour, vec3(0.299, 0.587, 0.114))), surfaceEffects.x);
            colour = mix(colour, vec3(1.0), surfaceEffects.y * 0.6);
            #endif
            #ifdef FOG
            float distance = length(viewPosition - fragPosition);
            float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            colour = mix(colour, fogColour, amount);
            #endif
            finalColor = vec4(colour, base.a);
        }
        """;

    /// <summary>
    /// Every location is looked up whatever the features are, so those of uniforms compiled out are
    /// -1. The setters for fog and shadows check the flags before they use theirs.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColour;
    private readonly int _ambientColour;
    private readonly int _viewPosition;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private readonly int _emission;
    private readonly int _lightViewProjection;
    private readonly int _shadowMap;
    private readonly int _shadowTexel;
    private readonly int _shadowStrength;

    /// <summary>
    /// Needs a live OpenGL context, since it compiles at once. It is unsafe because raylib exposes
    /// the shader's location table as a raw pointer.
    /// </summary>
    public unsafe LitShader(LitFeatures features)
    {
        this.features = features;
        var instanced = features.HasFlag(LitFeatures.Instanced);
        // The include line is a marker, not a directive GLSL would understand, so it has to be
        // replaced before compiling. It stands above main because main calls the pass function
        // that the block defines.
        var vertex = (instanced ? InstancedVertexSource : VertexSource).Replace("#include LIGHTING", VertexLighting, StringComparison.Ordinal);
        shader = Raylib.LoadShaderFromMemory(WithDefines(vertex, features), WithDefines(FragmentSource, features));
        // Raylib's instanced draw feeds its transforms to the attribute found in the model matrix
        // entry. Without this line the instances' transforms would not reach the shader.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _ambientColour = Raylib.GetShaderLocation(shader, "ambientColour");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
    }

    /// <summary>
    /// Kept after compiling so that SetScene and SetShadows can skip uniforms this program does not
    /// have.
    /// </summary>
    public LitFeatures features { get; }

    /// <summary>
    /// Owned by this object: Dispose unloads it, so a material that still holds a copy of the
    /// struct must not be drawn after that.
    /// </summary>
    public Raylib_cs.Shader shader { get; }

    /// <summary>True when the light is worked out per vertex: nothing in the features needs it per pixel.</summary>
    public static bool LitPerVertex(LitFeatures features) =>
        (features & (LitFeatures.SurfaceEffects | LitFeatures.Shadows | LitFeatures.Fog)) == 0;

    /// <summary>Sets what is the same for every object a camera draws; directions and positions in raylib's space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambientColour, Vector3 viewPosition, Vector3 fogColour, Vector2 fogRange)
    {
        // This is the way the light travels, as the shader negates it before the dot product:
        // light going (0, -1, 0) fully lights a normal of (0, 1, 0). It has to be of unit length,
        // because the shader does not normalise it.
        Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColour, lightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColour, ambientColour, ShaderUniformDataType.Vec3);
        // The view position is read for the fog distance alone, so without fog all three remaining
        // values can be skipped.
        if (!features.HasFlag(LitFeatures.Fog)) return;
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColour, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Binds the shadow map to a spare texture slot for the draws that follow (programs with shadows only).</summary>
    public void SetShadows(ShadowMap map, float strength)
    {
        if (!features.HasFlag(LitFeatures.Shadows)) return;
        // The matrix has to take raylib-space world positions to the -1 to 1 range; the vertex
        // stage then halves and shifts them, so a clip x of 0 reads the map at 0.5.
        Raylib.SetShaderValueMatrix(shader, _lightViewProjection, map.lightViewProjection);
        // One texel as a fraction of the map's width, read by the soft filter alone: its taps sit
        // 0.75 texel either side of the centre, as (0 - 0.5) * 1.5 = -0.75.
        Raylib.SetShaderValue(shader, _shadowTexel, 1f / map.size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        const int slot = 10;
        // The binding belongs to the OpenGL context, not to the program, and LitPrograms calls
        // this once per program and scene. Slot 10 therefore has to stay untouched until the
        // scene's draws are done. Slot 0 is made active again so that later binds do not land on
        // the shadow map.
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(map.depthTexture);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(shader, _shadowMap, slot, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// The value stays for later draws, so an object without a glow needs a zero set after one that
    /// has it. Any value above zero also turns on the shader's scaling of colours brighter than
    /// white.
    /// </summary>
    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Needs the OpenGL context still alive. LitPrograms drops its references right after this, so
    /// a later Get there compiles anew.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
