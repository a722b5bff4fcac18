/*
 * Switches objects on or off and fetches a component, adding it when the object has none.
 */
namespace Nolvex.Extensions;

public static class SceneObjectExtensions
{
    public static void SetObjectActive(this GameObject gameObject, bool value)
    {
        // Skips the engine call when nothing would change. activeSelf is the object's own flag, so
        // an inactive parent does not affect the check.
        if (gameObject.activeSelf != value) gameObject.SetActive(value);
    }

    public static void SetObjectActiveSafe(this GameObject? gameObject, bool value)
    {
        if (gameObject.IsAlive()) gameObject!.SetObjectActive(value);
    }

    public static T GetOrAddComponent<T>(this GameObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
}
