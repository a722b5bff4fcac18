using Game.Content.Boot;
using Game.Content.Dashboards;
using Game.Content.Screens;
using Game.Content.TestDrive;
using Game.Content.Vehicles;

namespace Game.Content;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
public static class GameContent
{
    public const string FirstScene = BootScene.Path;

    public static void Register()
    {
        BootScene.Register();
        MainScene.Register();
        MessageScreenTemplate.Register();
        GameScreenTemplate.Register();
        ResultScreenTemplates.Register();
        Cameras.CameraContent.Register();
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        CarTemplate.Register();
        TestDriveScene.Register();
        Showcase.VisualsScene.Register();
        DashboardTemplates.Register();
        Materials.OutlineMaterials.Register();
        Zones.ZoneTemplates.Register();
        Levels.LevelContent.Register();
        Sounds.VehicleSoundSettingsAsset.Register();
    }
}
