using Game.Content.Boot;
using Game.Content.Characters;
using Game.Content.Dashboards;
using Game.Content.Screens;
using Game.Content.TestCharacter;
using Game.Content.TestDrive;
using Game.Content.Vehicles;

namespace Game.Content;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
public static class GameContent
{
    public const string FirstScene = BootScene.Path;

    /// <summary>The scenes that can be played on their own; level scenes need the main scene around them.</summary>
    public static readonly IReadOnlyList<string> StandaloneScenes = [BootScene.Path, TestDriveScene.Path, TestDriveScene.CirclePath, TestCharacterScene.Path];

    public static void Register()
    {
        BootScene.Register();
        MainScene.Register();
        MessageScreenTemplate.Register();
        GameScreenTemplate.Register();
        ResultScreenTemplates.Register();
        SettingsScreenTemplate.Register();
        Cameras.CameraContent.Register();
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        CarTemplate.Register();
        TestDriveScene.Register();
        Showcases.CarShowcaseScene.Register();
        CharacterTemplate.Register();
        TestCharacterScene.Register();
        DashboardTemplates.Register();
        Zones.ZoneTemplates.Register();
        Levels.LevelContent.Register();
        Sounds.VehicleSoundSettingsAsset.Register();
        Sounds.GameAudioList.Register();
        Currencies.CurrencyEffectorTemplates.Register();
        Currencies.CurrencyManagerAsset.Register();
    }
}
