using CharacterSystem;

namespace Game.InteractionSystem;

/// <summary>Starts a group of pedestrians on their routes when activated and stops them when deactivated.</summary>
public class PedestrianController : InteractionObject
{
    public List<PedestrianMovement> pedestrians = new();

    /// <summary>Editor set-up: every active pedestrian beside and below this object.</summary>
    public void CollectPedestrians()
    {
        var root = transform.parent ?? transform;
        pedestrians = root.GetComponentsInChildren<PedestrianMovement>(false).ToList();
    }

    protected override void OnStateChange(InteractionObjectState state, bool immediately)
    {
        foreach (var pedestrian in pedestrians)
        {
            if (!pedestrian.IsAlive()) continue;
            if (state == InteractionObjectState.Activated) pedestrian.SetNextCommand();
            else if (state == InteractionObjectState.Deactivated) pedestrian.StopMoving();
        }
    }
}
