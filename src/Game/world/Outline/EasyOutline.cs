namespace OutlineSystem;

/// <summary>An outline always drawn at its full width while enabled.</summary>
public sealed class EasyOutline : BaseOutline
{
    protected override void OnEnable()
    {
        base.OnEnable();
        CurrentWidth.Value = width;
    }
}
