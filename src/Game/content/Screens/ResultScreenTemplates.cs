namespace Game.Content.Screens;

/// <summary>Registers the screens that show a level's result.</summary>
public static class ResultScreenTemplates
{
    public static void Register()
    {
        LoseMissionScreenTemplate.Register();
        WinMissionScreenTemplate.Register();
        MissionCompleteScreenTemplate.Register();
        VehicleOfferScreenTemplate.Register();
        PremiumMissionPopupTemplate.Register();
    }
}
