namespace GameEngine;

/// <summary>
/// How the UI shader draws quads with a material: tinted by its "_Color", turned grey by "_GrayscaleFactor" or
/// "_FadeIntensity" (0 full colour, 1 fully grey), and its texture moved across by "_GlobalTime" (in texture widths).
/// </summary>
public readonly struct UIMaterialLook
{
    private static readonly int GrayscaleFactorId = Shader.PropertyToID("_GrayscaleFactor");
    private static readonly int FadeIntensityId = Shader.PropertyToID("_FadeIntensity");
    private static readonly int GlobalTimeId = Shader.PropertyToID("_GlobalTime");

    public UIMaterialLook(Color tint, float grey, float scroll = 0f)
    {
        this.tint = tint;
        this.grey = grey;
        this.scroll = scroll;
    }

    public Color tint { get; }

    public float grey { get; }

    /// <summary>How far the texture coordinates move across, wrapped to one texture width.</summary>
    public float scroll { get; }

    public bool isPlain => grey <= 0f && tint == Color.white && scroll == 0f;

    public static UIMaterialLook Of(Material? material)
    {
        if (material is null) return new UIMaterialLook(Color.white, 0f);
        var tint = material.HasProperty(Material.ColorId) ? material.color : Color.white;
        var grey = Math.Max(material.GetFloat(GrayscaleFactorId), material.GetFloat(FadeIntensityId));
        return new UIMaterialLook(tint, Mathf.Clamp01(grey), Mathf.Repeat(material.GetFloat(GlobalTimeId), 1f));
    }

    /// <summary>The colour a pixel of <paramref name="colour"/> is drawn in.</summary>
    public Color Apply(Color colour)
    {
        colour *= tint;
        var luminance = 0.299f * colour.r + 0.587f * colour.g + 0.114f * colour.b;
        return new Color(
            colour.r + (luminance - colour.r) * grey,
            colour.g + (luminance - colour.g) * grey,
            colour.b + (luminance - colour.b) * grey,
            colour.a);
    }
}
