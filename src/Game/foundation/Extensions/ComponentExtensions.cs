/*
 * Forwards to the GameObject versions of these helpers, so callers holding a component need not
 * fetch its object.
 */
namespace Nolvex.Extensions;

public static class ComponentExtensions
{
    public static void SetObjectActive(this Component component, bool value) => component.gameObject.SetObjectActive(value);

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() => component.gameObject.GetOrAddComponent<T>();
}
