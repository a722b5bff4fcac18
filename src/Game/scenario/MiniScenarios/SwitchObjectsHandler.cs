/*
 * Sets each live object's own active flag to isActive, skips those where it already matches, and
 * calls back at once.
 */
namespace Game.Scenario;

/// <summary>Shows or hides scene objects.</summary>
public class SwitchObjectsHandler : BaseMiniScenarioHandler
{
    public bool isActive;
    public List<GameObject> sceneObjects = new();

    public override void Activate(Action? callback)
    {
        foreach (var sceneObject in sceneObjects)
        {
            if (sceneObject.IsAlive() && sceneObject.activeSelf != isActive) sceneObject.SetActive(isActive);
        }
        callback?.Invoke();
    }
}
