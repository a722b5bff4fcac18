namespace GameEngine;

/// <summary>
/// The two outline passes the window draws on a renderer's last sub-mesh: the mask marks the object's own pixels,
/// the fill draws the mesh pushed out along texture-coordinate set 3 by "_OutlineWidth" pixels wherever the mask did not.
/// </summary>
public static class OutlineShaders
{
    public const string MaskName = "Outline/Mask";
    public const string FillName = "Outline/Fill";

    public static readonly int ZTestId = Shader.PropertyToID("_ZTest");
    public static readonly int ColorId = Shader.PropertyToID("_OutlineColor");
    public static readonly int WidthId = Shader.PropertyToID("_OutlineWidth");

    public static bool IsMask(Material? material) => material is not null && material.shader.name == MaskName;

    public static bool IsFill(Material? material) => material is not null && material.shader.name == FillName;

    /// <summary>The depth test a pass runs with; a missing or unknown "_ZTest" reads as LessEqual.</summary>
    public static CompareFunction DepthTest(Material material)
    {
        if (!material.HasProperty(ZTestId)) return CompareFunction.LessEqual;
        var value = (int)MathF.Round(material.GetFloat(ZTestId));
        return value is >= (int)CompareFunction.Never and <= (int)CompareFunction.Always ? (CompareFunction)value : CompareFunction.LessEqual;
    }
}
