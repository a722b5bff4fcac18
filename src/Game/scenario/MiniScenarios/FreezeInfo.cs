namespace Game.Scenario;

/// <summary>Bodies to hold still, and where to hang them so they move with it.</summary>
[Serializable]
public class FreezeInfo
{
    public Transform? rootObject;
    public List<Rigidbody> freezableObjects = new();
}
