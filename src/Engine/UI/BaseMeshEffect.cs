namespace GameEngine.UI;

/// <summary>Changes the mesh of the graphic on the same object after it is built.</summary>
public abstract class BaseMeshEffect : Behaviour
{
    protected Graphic? graphic => GetComponent<Graphic>();

    protected override void OnEnable() => graphic?.SetVerticesDirty();

    protected override void OnDisable() => graphic?.SetVerticesDirty();

    public abstract void ModifyMesh(VertexHelper vh);
}
