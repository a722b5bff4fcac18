namespace GameEngine;

/// <summary>The scene's fog, ambient light and gradient sky.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    public static bool fog { get; set; }

    public static Color fogColor { get; set; }

    public static FogMode fogMode { get; set; }

    /// <summary>Where linear fog starts, in metres from the camera.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Where linear fog is complete.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>Density of exponential fog.</summary>
    public static float fogDensity { get; set; }

    public static AmbientMode ambientMode { get; set; }

    public static Color ambientSkyColor { get; set; }

    public static Color ambientEquatorColor { get; set; }

    public static Color ambientGroundColor { get; set; }

    /// <summary>The flat ambient colour; the same value as <see cref="ambientSkyColor"/>.</summary>
    public static Color ambientLight
    {
        get => ambientSkyColor;
        set => ambientSkyColor = value;
    }

    /// <summary>The sky's colour straight up; the sky fades to <see cref="skyboxBottomColor"/> at the horizon and below.</summary>
    public static Color skyboxTopColor { get; set; }

    public static Color skyboxBottomColor { get; set; }

    /// <summary>
    /// The sky seen along a world direction for the skybox clear: the bottom colour at and below the horizon, rising
    /// to the top colour overhead, with a soft glow around the sun (toward <paramref name="toSun"/>, when given).
    /// With fog on, the horizon takes the fog colour, so fogged ground meets the sky without a seam.
    /// </summary>
    public static Color SkyColor(Vector3 direction, Vector3 toSun = default)
    {
        var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var height = MathF.Sqrt(Mathf.Clamp01(d.Y));
        var sky = Color.Lerp(skyboxBottomColor, skyboxTopColor, height);
        if (fog) sky = Color.Lerp(fogColor, sky, Mathf.Clamp01(d.Y / 0.35f));
        if (toSun.LengthSquared() <= 0f) return sky;
        var glow = MathF.Pow(Math.Max(0f, Vector3.Dot(d, Vector3.Normalize(toSun))), 48f) * 0.6f;
        return Color.Lerp(sky, new Color(1f, 0.97f, 0.88f, 1f), glow);
    }

    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogMode = FogMode.ExponentialSquared;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        fogDensity = 0.01f;
        ambientMode = AmbientMode.Trilight;
        ambientSkyColor = new Color(0.212f, 0.227f, 0.259f);
        ambientEquatorColor = new Color(0.114f, 0.125f, 0.133f);
        ambientGroundColor = new Color(0.047f, 0.043f, 0.035f);
        skyboxTopColor = new Color(0.35f, 0.6f, 0.95f);
        skyboxBottomColor = new Color(0.85f, 0.9f, 0.95f);
    }
}
