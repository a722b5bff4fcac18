namespace GameEngine;

/// <summary>One copy the headless graphics was asked for.</summary>
public readonly record struct BlitCall(Texture Source, RenderTexture Destination, Material? Material, int Pass);
