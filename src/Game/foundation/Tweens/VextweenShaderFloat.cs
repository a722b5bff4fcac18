/*
 * Blends two numbers once per update and writes the result to the named shader property of every
 * live renderer.
 */
namespace Vextweens;

public class VextweenShaderFloat : VextweenShader
{
    public float startParam;
    public float endParam;

    private float _value;

    public float StartParam
    {
        get => startParam;
        set => startParam = value;
    }

    public float EndParam
    {
        get => endParam;
        set => endParam = value;
    }

    protected override void UpdateInternal(float factor)
    {
        // Stored first because SetValue reads it; 2 to 6 at factor 0.25 gives 3.
        _value = Mathf.Lerp(startParam, endParam, factor);
        WriteBlocks(SetValue);
    }

    private void SetValue(MaterialPropertyBlock block) => block.SetFloat(propertyName, _value);
}
