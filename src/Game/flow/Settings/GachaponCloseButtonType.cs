namespace Core;

/// <summary>The close buttons of the gachapon screen.</summary>
public enum GachaponCloseButtonType
{
    None = 0,
    NoThanks = 1,
    Cross = 2,
}
