namespace GameEngine;

/// <summary>How a surface is drawn: a shader and its properties.</summary>
public class Material : EngineObject
{
    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
    }

    public Shader shader { get; set; }
}
