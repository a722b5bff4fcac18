/*
 * Makes each live body kinematic, so that forces and collisions no longer move it, then calls back
 * at once.
 */
namespace Game.Scenario;

/// <summary>Holds physics objects still for good, optionally under a new parent.</summary>
public class FreezeObjectsHandler : BaseMiniScenarioHandler
{
    public List<FreezeInfo> freezeInfos = new();

    public override void Activate(Action? callback)
    {
        foreach (var info in freezeInfos)
        {
            if (info is null) continue;
            foreach (var body in info.freezableObjects)
            {
                if (!body.IsAlive()) continue;
                body.isKinematic = true;
                body.interpolation = RigidbodyInterpolation.None;
                // The world pose is kept, so the body does not jump and afterwards moves with its
                // new parent.
                if (info.rootObject.IsAlive()) body.transform.SetParent(info.rootObject, true);
            }
        }
        callback?.Invoke();
    }
}
