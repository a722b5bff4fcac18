namespace ScreenSystem;

/// <summary>The failed level of a premium mission: the standard lose screen in every step.</summary>
public sealed class PremiumLevelLoseScreen : LoseMissionScreen
{
    public override ScreenType Type => ScreenType.PremiumLevelLose;
}
