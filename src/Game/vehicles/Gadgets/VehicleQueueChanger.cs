namespace Game.Vehicle;

/// <summary>Shifts the draw order of every material of the vehicle's mesh renderers.</summary>
public class VehicleQueueChanger : Behaviour
{
    public int changeValue = 200;

    protected override void Awake()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            foreach (var material in renderer.materials)
            {
                if (material.IsAlive()) material!.renderQueue += changeValue;
            }
        }
    }
}
