namespace GameEngine;

/// <summary>The channels an image keeps; pixels read into it lose the others (alpha reads 1, colour reads white).</summary>
public enum TextureFormat
{
    Alpha8 = 1,
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}
