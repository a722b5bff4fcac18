namespace Utils;

/// <summary>Moves a set of scene objects to another render and physics layer.</summary>
public abstract class LayerChanger : Behaviour
{
    public abstract void SetLayer(int layer);
}
