namespace GameEngine;

/// <summary>Builds templates: objects outside every scene that never run, only get copied by Instantiate.</summary>
public static class Templates
{
    public static GameObject Build(Func<GameObject> builder)
    {
        using (Construction.BeginTemplate()) return builder();
    }

    /// <summary>Runs any builder so that the game objects it makes become templates.</summary>
    public static T BuildAny<T>(Func<T> builder)
    {
        using (Construction.BeginTemplate()) return builder();
    }

    public static bool IsTemplate(GameObject go) => go.isTemplate;
}
