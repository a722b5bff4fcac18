using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The lit shader: one directional light, ambient light, fog, vertex colours and a texture; one program per draw, one for instanced draws.</summary>
internal sealed partial class LitShader : IDisposable
{
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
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
            fragPosition = world.xyz;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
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
        #endif
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        uniform vec3 emission;
        uniform int shadowsEnabled;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform int shadowSoft;
        uniform float shadowStrength;
        #ifdef SURFACE_EFFECTS
        uniform vec4 stripStart;
        uniform vec3 stripFinish;
        uniform vec2 stripFade;
        #endif
        out vec4 finalColor;
        float lightAmount(vec3 normal)
        {
            if (shadowsEnabled == 0) return 1.0;
            vec4 lightSpace = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 projected = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            if (projected.x <= 0.0 || projected.x >= 1.0 || projected.y <= 0.0 || projected.y >= 1.0 || projected.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(normal, -lightDirection)), 0.0015);
            if (shadowSoft == 0) return projected.z - bias > texture(shadowMap, projected.xy).r ? 1.0 - shadowStrength : 1.0;
            // Four taps across a texel and a half soften the edge for half the cost of a 3x3 filter.
            float shadowed = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    shadowed += projected.z - bias > texture(shadowMap, projected.xy + (vec2(x, y) - 0.5) * 1.5 * shadowTexel).r ? 0.25 : 0.0;
            return 1.0 - shadowStrength * shadowed;
        }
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
            #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #endif
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0) * lightAmount(normal);
            vec3 colour = base.rgb * (ambientColour + lightColour * diffuse) + emission;
            #ifdef SURFACE_EFFECTS
            colour = mix(colour, fadeColour.rgb, fadeColour.a);
            colour = mix(colour, mix(dimMin.rgb, dimMax.rgb, dot(colour, vec3(0.299, 0.587, 0.114))), surfaceEffects.x);
            colour = mix(colour, vec3(1.0), surfaceEffects.y * 0.6);
            #endif
            if (fogEnabled == 1)
            {
                float distance = length(viewPosition - fragPosition);
                float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                colour = mix(colour, fogColour, amount);
            }
            finalColor = vec4(colour, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColour;
    private readonly int _ambientColour;
    private readonly int _viewPosition;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private readonly int _fogEnabled;
    private readonly int _emission;
    private readonly int _shadowsEnabled;
    private readonly int _lightViewProjection;
    private readonly int _shadowMap;
    private readonly int _shadowTexel;
    private readonly int _shadowSoft;
    private readonly int _shadowStrength;

    public unsafe LitShader(bool instanced, bool surfaceEffects = false)
    {
        var vertex = instanced ? InstancedVertexSource : surfaceEffects ? WithSurfaceEffects(VertexSource) : VertexSource;
        shader = Raylib.LoadShaderFromMemory(vertex, surfaceEffects ? WithSurfaceEffects(FragmentSource) : FragmentSource);
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _ambientColour = Raylib.GetShaderLocation(shader, "ambientColour");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _fogEnabled = Raylib.GetShaderLocation(shader, "fogEnabled");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _shadowsEnabled = Raylib.GetShaderLocation(shader, "shadowsEnabled");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        _shadowSoft = Raylib.GetShaderLocation(shader, "shadowSoft");
    }

    public Raylib_cs.Shader shader { get; }

    /// <summary>Sets what is the same for every object a camera draws; directions and positions in raylib's space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambientColour, Vector3 viewPosition, bool fog, Vector3 fogColour, Vector2 fogRange)
    {
        Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColour, lightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColour, ambientColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColour, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _fogEnabled, fog ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the shadow map to a spare texture slot for the draws that follow; null turns shadows off. Hard shadows take one tap.</summary>
    public void SetShadows(ShadowMap? map, float strength, bool soft)
    {
        Raylib.SetShaderValue(shader, _shadowsEnabled, map is null ? 0 : 1, ShaderUniformDataType.Int);
        if (map is null) return;
        Raylib.SetShaderValue(shader, _shadowSoft, soft ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(shader, _lightViewProjection, map.lightViewProjection);
        Raylib.SetShaderValue(shader, _shadowTexel, 1f / map.size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        const int slot = 10;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(map.depthTexture);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(shader, _shadowMap, slot, ShaderUniformDataType.Int);
    }

    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(shader);
}
