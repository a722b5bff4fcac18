namespace Vextweens;

/// <summary>Tweens a colour of a shared material, so every user of the material changes.</summary>
public class VextweenMaterialColor : Vextween
{
    public Color startColor;
    public Color endColor;
    public Material? material;
    public string propertyName = "";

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
        if (IsTargetAlive(material)) material!.SetColor(propertyName, Color.Lerp(startColor, endColor, factor));
    }
}
