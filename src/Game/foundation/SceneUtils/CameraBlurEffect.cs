namespace Utils;

/// <summary>Blurs and tints everything its camera shows, by a Gaussian blur run across and then down, <see cref="iterations"/> times.</summary>
public class CameraBlurEffect : Behaviour
{
    public const float MaxBlur = 10f;

    /// <summary>The name of the window's blur shader.</summary>
    public const string ShaderName = "Utils/CameraBlur";

    private static readonly int WeightsId = Shader.PropertyToID("_Weights");
    private static readonly int BlurId = Shader.PropertyToID("_Blur");
    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private static readonly float[] Weights = [0.227027f, 0.1945946f, 0.1216216f, 0.05405405f, 0.01621622f];

    public float blur = 4f;
    public Color color = new(1f, 1f, 1f, 1f);
    public Shader? shader;
    public int iterations = 1;

    private Material? _material;

    /// <summary>The tap spacing in texture coordinates.</summary>
    public float BlurValue => Math.Clamp(blur, 0f, MaxBlur) / 1000f;

    /// <summary>The material the blur draws with; null without a shader.</summary>
    internal Material? material => _material;

    protected override void Awake()
    {
        if (shader is not null) _material = new Material(shader);
        if (_material is null) return;
        _material.SetFloatArray(WeightsId, Weights);
        _material.SetFloat(BlurId, BlurValue);
        _material.SetColor(ColorId, color);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (_material is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var temporary = RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
        for (var i = 0; i < iterations; i++)
        {
            Graphics.Blit(source, temporary, _material, 0);
            Graphics.Blit(temporary, source, _material, 1);
        }
        RenderTexture.ReleaseTemporary(temporary);
        Graphics.Blit(source, destination);
    }

    protected override void OnDestroy()
    {
        if (_material is not null) DestroyImmediate(_material);
    }
}
