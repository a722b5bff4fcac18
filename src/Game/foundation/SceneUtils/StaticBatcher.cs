namespace Utils;

/// <summary>Combines its children, or the listed objects, for static batching under this object.</summary>
public class StaticBatcher : Behaviour
{
    public List<GameObject> objects = new();

    protected override void Start()
    {
        if (objects.Count == 0) StaticBatchingUtility.Combine(gameObject);
        else StaticBatchingUtility.Combine(objects.ToArray(), gameObject);
    }
}
