namespace ScreenSystem;

/// <summary>The screen kinds; the numbers are fixed and 2 and 3 are not assigned.</summary>
public enum ScreenType
{
    None = 0,
    Game = 1,
    Map = 4,
    WinMission = 5,
    LoseMission = 6,
    CompleteMission = 7,
    DashboardCustomization = 8,
    VehicleCustomization = 9,
    LootBox = 10,
    Message = 11,
    Gachapon = 12,
    PremiumLevelWin = 13,
    PremiumLevelLose = 14,
    PremiumMissionComplete = 15,
    Settings = 16,
    PremiumMissionPopup = 17,
    VehicleOffer = 18,
}
