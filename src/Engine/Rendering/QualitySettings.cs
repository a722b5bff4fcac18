namespace GameEngine;

/// <summary>Drawing quality the window follows: shadows, anti-aliasing and vertical sync.</summary>
public static class QualitySettings
{
    private static float _shadowDistance;
    private static int _antiAliasing;
    private static int _vSyncCount;

    static QualitySettings() => Reset();

    public static ShadowQuality shadows { get; set; }

    /// <summary>Metres from the camera within which shadows are drawn.</summary>
    public static float shadowDistance
    {
        get => _shadowDistance;
        set => _shadowDistance = MathF.Max(0f, value);
    }

    public static ShadowResolution shadowResolution { get; set; }

    public static ShadowProjection shadowProjection { get; set; }

    public static ShadowmaskMode shadowmaskMode { get; set; }

    /// <summary>How far the shadow camera's near plane is pulled back, in metres.</summary>
    public static float shadowNearPlaneOffset { get; set; }

    /// <summary>Samples per pixel: 0 (off), 2, 4 or 8; other values round down to one of these.</summary>
    public static int antiAliasing
    {
        get => _antiAliasing;
        set => _antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    /// <summary>0 runs at the target frame rate; 1 to 4 wait for that many screen refreshes per frame.</summary>
    public static int vSyncCount
    {
        get => _vSyncCount;
        set => _vSyncCount = Math.Clamp(value, 0, 4);
    }

    internal static void Reset()
    {
        shadows = ShadowQuality.All;
        _shadowDistance = 150f;
        shadowResolution = ShadowResolution.Medium;
        shadowProjection = ShadowProjection.StableFit;
        shadowmaskMode = ShadowmaskMode.Shadowmask;
        shadowNearPlaneOffset = 3f;
        _antiAliasing = 0;
        _vSyncCount = 1;
    }
}
