namespace GameEngine;

/// <summary>A shader named by materials; the window supplies the program behind each name. Also holds the global shader values.</summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> IdNames = new();
    private static readonly MaterialProperties Globals = new();
    private static readonly HashSet<string> GlobalKeywords = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        this.name = name;
        renderQueue = name.Contains("Transparent", StringComparison.Ordinal) ? Material.TransparentQueue : Material.GeometryQueue;
    }

    /// <summary>The queue a material takes on with this shader: see-through shaders, named so, draw after the opaque ones.</summary>
    public int renderQueue { get; }

    /// <summary>The shader of that name (every name resolves; the window falls back to its lit shader).</summary>
    public static Shader Find(string name)
    {
        name ??= "";
        if (!ByName.TryGetValue(name, out var shader))
        {
            shader = new Shader(name);
            ByName[name] = shader;
        }
        return shader;
    }

    /// <summary>The id of a property name; the same name gives the same id for the whole run.</summary>
    public static int PropertyToID(string name)
    {
        name ??= "";
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = IdNames.Count;
            IdNames.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(PropertyToID(name), value);

    public static void SetGlobalFloat(int nameID, float value) => Globals.SetFloat(nameID, value);

    public static void SetGlobalInt(string name, int value) => Globals.SetFloat(PropertyToID(name), value);

    public static void SetGlobalVector(string name, Vector4 value) => Globals.SetVector(PropertyToID(name), value);

    public static void SetGlobalVector(int nameID, Vector4 value) => Globals.SetVector(nameID, value);

    public static void SetGlobalColor(string name, Color value) => Globals.SetVector(PropertyToID(name), value);

    public static void SetGlobalColor(int nameID, Color value) => Globals.SetVector(nameID, value);

    public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(PropertyToID(name), value);

    public static void SetGlobalTexture(int nameID, Texture? value) => Globals.SetTexture(nameID, value);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => Globals.SetMatrix(PropertyToID(name), value);

    public static float GetGlobalFloat(string name) => Globals.GetFloat(PropertyToID(name));

    public static float GetGlobalFloat(int nameID) => Globals.GetFloat(nameID);

    public static int GetGlobalInt(string name) => (int)Globals.GetFloat(PropertyToID(name));

    public static Vector4 GetGlobalVector(string name) => Globals.GetVector(PropertyToID(name));

    public static Vector4 GetGlobalVector(int nameID) => Globals.GetVector(nameID);

    public static Color GetGlobalColor(string name) => Globals.GetVector(PropertyToID(name));

    public static Color GetGlobalColor(int nameID) => Globals.GetVector(nameID);

    public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(PropertyToID(name));

    public static Texture? GetGlobalTexture(int nameID) => Globals.GetTexture(nameID);

    public static Matrix4x4 GetGlobalMatrix(string name) => Globals.GetMatrix(PropertyToID(name));

    public static void EnableKeyword(string keyword) => GlobalKeywords.Add(keyword);

    public static void DisableKeyword(string keyword) => GlobalKeywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => GlobalKeywords.Contains(keyword);

    /// <summary>The name behind a property id, or "" for an unknown id.</summary>
    internal static string IdToName(int id)
    {
        lock (Ids) return id >= 0 && id < IdNames.Count ? IdNames[id] : "";
    }

    /// <summary>Global values for the window; material and block values override them.</summary>
    internal static MaterialProperties globals => Globals;

    /// <summary>Clears shaders and globals; property ids stay, since callers cache them in static fields.</summary>
    internal static void Reset()
    {
        ByName.Clear();
        Globals.Clear();
        GlobalKeywords.Clear();
    }
}
