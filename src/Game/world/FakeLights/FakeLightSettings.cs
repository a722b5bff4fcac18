/// <summary>A fake light's tint: the shadow colour blended over its renderers and how strongly.</summary>
[Serializable]
public sealed class FakeLightSettings
{
    public Color color;
    public float intensity;

    /// <summary>The settings part-way from a to b, with t kept within 0 and 1.</summary>
    public static FakeLightSettings Lerp(FakeLightSettings a, FakeLightSettings b, float t)
    {
        t = Mathf.Clamp01(t);
        return new FakeLightSettings
        {
            color = new Color(
                a.color.r + t * (b.color.r - a.color.r),
                a.color.g + t * (b.color.g - a.color.g),
                a.color.b + t * (b.color.b - a.color.b),
                a.color.a + t * (b.color.a - a.color.a)),
            intensity = a.intensity + t * (b.intensity - a.intensity),
        };
    }
}
