namespace GameEngine;

public enum AmbientMode
{
    /// <summary>Sky, equator and ground colours blended by the surface's facing.</summary>
    Trilight = 1,

    /// <summary>One colour, <see cref="RenderSettings.ambientLight"/>.</summary>
    Flat = 3,
}
