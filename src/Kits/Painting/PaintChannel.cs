namespace Kits.Painting;

/// <summary>A colour channel of a paint mask.</summary>
public enum PaintChannel
{
    R,
    G,
    B,
    A,
}
