/*
 * Spawns collision effects from four serialized template lists. Each named method only chooses its
 * list and passes it to CreateObject, which picks a template and instantiates it at the given pose
 * under the given parent. A result can be null, so callers have to check it before use.
 */
using Game.Foundation;

namespace Managers;

/// <summary>The collision effect templates, one picked at random for each effect shown.</summary>
public sealed class ObjectStorage : SettingsSingleton<ObjectStorage>
{
    public List<GameObject?> trafficCollisionEffectTemplates = new();
    public List<GameObject?> pedestrianCollisionEffectTemplates = new();
    public List<GameObject?> trafficEasyCollisionEffectTemplates = new();
    public List<GameObject?> collisionEffectTemplates = new();

    public GameObject? CreateTrafficCollisionEffect(Vector3 position, Quaternion rotation, Transform? parent) =>
        CreateObject(trafficCollisionEffectTemplates, position, rotation, parent);

    public GameObject? CreateTrafficEasyCollisionEffect(Vector3 position, Quaternion rotation, Transform? parent) =>
        CreateObject(trafficEasyCollisionEffectTemplates, position, rotation, parent);

    public GameObject? CreatePedestrianCollisionEffect(Vector3 position, Quaternion rotation, Transform? parent) =>
        CreateObject(pedestrianCollisionEffectTemplates, position, rotation, parent);

    public GameObject? CreateCollisionEffect(Vector3 position, Quaternion rotation, Transform? parent) =>
        CreateObject(collisionEffectTemplates, position, rotation, parent);

    /// <summary>
    /// Only the pose is read from the point; the copy is attached to the parent argument, not to
    /// the point.
    /// </summary>
    public GameObject? CreateObject(List<GameObject?>? list, Transform point, Transform? parent) =>
        CreateObject(list, point.position, point.rotation, parent);

    /// <summary>A copy of a random template of the list; null when the list is empty or the picked template is missing.</summary>
    public GameObject? CreateObject(List<GameObject?>? list, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // An empty list counts as no effect wanted and stays silent, unlike a missing template,
        // which is logged.
        if (list is not { Count: > 0 }) return null;
        // The pick is made once with no second try: a list of three with one missing entry can
        // yield null on one call and an effect on the next.
        var template = list.RandomObject();
        if (template is null || !template.IsAlive())
        {
            Debug.LogError(name + " has a missing effect template");
            return null;
        }
        return EngineObject.Instantiate(template, position, rotation, parent);
    }
}
