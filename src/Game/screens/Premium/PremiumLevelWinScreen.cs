namespace ScreenSystem;

/// <summary>The won level of a premium mission: the standard win screen, whose template carries no replay button.</summary>
public sealed class PremiumLevelWinScreen : WinMissionScreen
{
    public override ScreenType Type => ScreenType.PremiumLevelWin;
}
