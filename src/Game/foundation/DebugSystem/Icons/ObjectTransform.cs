namespace IconCreator;

/// <summary>Where the icon creator puts a template of a given name.</summary>
[Serializable]
public class ObjectTransform
{
    public string objectName = "";
    public Transform? objectTransform;
}
