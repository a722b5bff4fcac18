namespace GameEngine;

/// <summary>A shader named by materials; the window supplies the program behind each name.</summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    /// <summary>The shader of that name (every name resolves; the window falls back to its lit shader).</summary>
    public static Shader Find(string name)
    {
        if (!ByName.TryGetValue(name, out var shader))
        {
            shader = new Shader(name);
            ByName[name] = shader;
        }
        return shader;
    }

    internal static void Reset() => ByName.Clear();
}
