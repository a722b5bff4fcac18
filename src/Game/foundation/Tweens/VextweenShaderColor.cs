/*
 * Blends two colours once per update and has the inherited block loop write that one result for
 * every live renderer.
 */
namespace Vextweens;

public class VextweenShaderColor : VextweenShader
{
    public Color startColor;
    public Color endColor;

    private Color _value;

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    protected override void UpdateInternal(float factor)
    {
        // Stored before WriteBlocks runs, because SetValue receives only the block.
        _value = Color.Lerp(startColor, endColor, factor);
        WriteBlocks(SetValue);
    }

    private void SetValue(MaterialPropertyBlock block) => block.SetColor(propertyName, _value);
}
