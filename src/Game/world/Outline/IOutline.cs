namespace OutlineSystem;

/// <summary>What the outline manager writes into an outline's materials.</summary>
public interface IOutline
{
    Mode Mode { get; }

    Color Color { get; set; }

    /// <summary>The width drawn now, in pixels.</summary>
    float Width { get; }

    Material? FillMaterial { get; }

    Material? MaskMaterial { get; }
}
