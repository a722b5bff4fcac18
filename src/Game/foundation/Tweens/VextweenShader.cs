namespace Vextweens;

/// <summary>Base of the tweens that write one shader property through each renderer's own property block.</summary>
public abstract class VextweenShader : Vextween
{
    public List<Renderer> renderers = new();
    public string propertyName = "";

    private MaterialPropertyBlock? _propertyBlock;

    public List<Renderer> Renderers => renderers;

    public string PropertyName
    {
        get => propertyName;
        set => propertyName = value;
    }

    public MaterialPropertyBlock PropertyBlock => _propertyBlock ??= new MaterialPropertyBlock();

    /// <summary>Reads each live renderer's block, lets the tween set its value, and writes the block back.</summary>
    protected void WriteBlocks(Action<MaterialPropertyBlock> write)
    {
        var block = PropertyBlock;
        foreach (var renderer in renderers)
        {
            if (!IsTargetAlive(renderer)) continue;
            renderer.GetPropertyBlock(block);
            write(block);
            renderer.SetPropertyBlock(block);
        }
    }
}
