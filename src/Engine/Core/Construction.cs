namespace GameEngine;

/// <summary>
/// Where new game objects go while something is being built: a template (outside every scene, never live),
/// a scene being loaded, or a clone. Objects built inside a scope wake together when the outermost scope ends,
/// so every Awake sees the whole built hierarchy.
/// </summary>
internal static class Construction
{
    internal sealed class Scope
    {
        public bool Template;
        public SceneState? Scene;
        public readonly List<GameObject> Built = new();
    }

    private static readonly List<Scope> Stack = new();

    public static bool IsBuildingTemplate => Stack.Count > 0 && Stack[^1].Template;

    /// <summary>Applies the current scope to an object that has just been created.</summary>
    public static void Register(GameObject go)
    {
        if (Stack.Count == 0)
        {
            SceneManager.AddNewRoot(go, null);
            return;
        }
        var top = Stack[^1];
        go.dormant = true;
        if (top.Template)
        {
            go.isTemplate = true;
            return;
        }
        Stack[0].Built.Add(go);
        SceneManager.AddNewRoot(go, top.Scene);
    }

    /// <summary>New objects become templates until the returned scope is disposed.</summary>
    public static Ender BeginTemplate() => Push(new Scope { Template = true });

    /// <summary>New objects go into the scene and wake when the scope ends.</summary>
    public static Ender BeginScene(SceneState scene) => Push(new Scope { Template = IsBuildingTemplate, Scene = scene });

    /// <summary>New objects (clones) wake when the outermost scope ends; inside a template they stay templates.</summary>
    public static Ender BeginClone() =>
        Push(new Scope { Template = IsBuildingTemplate, Scene = Stack.Count > 0 ? Stack[^1].Scene : null });

    public static void Reset() => Stack.Clear();

    private static Ender Push(Scope scope)
    {
        Stack.Add(scope);
        return new Ender(scope);
    }

    private static void End(Scope scope)
    {
        var index = Stack.LastIndexOf(scope);
        if (index < 0) return;
        Stack.RemoveRange(index, Stack.Count - index);
        if (index != 0 || scope.Template) return;
        foreach (var go in scope.Built) go.Wake();
    }

    internal readonly struct Ender : IDisposable
    {
        private readonly Scope _scope;

        public Ender(Scope scope) => _scope = scope;

        public void Dispose() => End(_scope);
    }
}
