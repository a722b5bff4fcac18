/*
 * Gathers the registration of the game's scenes, templates and assets into one call, and names the
 * scenes that can be started directly. Register runs through the content types one after another;
 * a type such as GachaponScreenTemplate passes a path and its Build method to Resources, and other
 * code then loads by that path. It therefore has to run before the first scene or template is
 * loaded. New content needs a call here, or in a registrar that is called here, to be found by its
 * path.
 */
using Game.Content.Boot;
using Game.Content.Characters;
using Game.Content.Dashboards;
using Game.Content.Decorations;
using Game.Content.Screens;
using Game.Content.TestCharacter;
using Game.Content.TestDrive;
using Game.Content.Vehicles;

namespace Game.Content;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
public static class GameContent
{
    /// <summary>
    /// A constant alias of the boot scene's path, so the scene registered first in Register is also
    /// the one to start with.
    /// </summary>
    public const string FirstScene = BootScene.Path;

    /// <summary>The scenes that can be played on their own; level scenes need the main scene around them.</summary>
    public static readonly IReadOnlyList<string> StandaloneScenes = [BootScene.Path, TestDriveScene.Path, TestDriveScene.CirclePath, TestCharacterScene.Path, Showcase.VisualsScene.Path, Showcase.VisualsScene.SunPath, Showcase.VisualsScene.BlurredPath];

    public static void Register()
    {
        BootScene.Register();
        // Registered like the others but left out of StandaloneScenes.
        MainScene.Register();
        MessageScreenTemplate.Register();
        GameScreenTemplate.Register();
        ResultScreenTemplates.Register();
        SettingsScreenTemplate.Register();
        // Partly qualified names such as this one resolve from the enclosing Game.Content
        // namespace, which is why they need no using line.
        Garage.GarageTemplates.Register();
        Map.WorldMapTemplate.Register();
        Map.MapScreenTemplate.Register();
        Cameras.CameraContent.Register();
        DefaultDriverTemplate.Register();
        MachineDriverTemplate.Register();
        DriverStorageAsset.Register();
        CarTemplate.Register();
        DecorationShopAsset.Register();
        VehicleDecorationAssets.Register();
        TractorTruckTemplate.Register();
        SemiTrailerTemplate.Register();
        TowTruckTemplate.Register();
        CarCarrierTemplate.Register();
        BusTemplate.Register();
        TaxiTemplate.Register();
        PoliceCarTemplate.Register();
        CartTrainTemplate.Register();
        ForkliftTemplate.Register();
        Collectables.GearPickupTemplate.Register();
        AerialPlatformTemplate.Register();
        JawCrane.JawCraneTemplate.Register();
        JawCrane.SawmillCargo.Register();
        Forklift.PalletTemplate.Register();
        Forklift.PalletZoneTemplate.Register();
        FireTruck.FirePlaceTemplate.Register();
        FireTruck.FireTruckTemplate.Register();
        Bulldozer.ScrapTemplate.Register();
        Bulldozer.ScrapZoneTemplate.Register();
        Bulldozer.BulldozerTemplate.Register();
        Harvester.BaleTemplate.Register();
        Harvester.CornStalkTemplate.Register();
        Harvester.HarvesterTemplate.Register();
        Crane.CraneContent.Register();
        TowTruck.TowTruckContent.Register();
        // StandaloneScenes lists two paths from this type, Path and CirclePath, yet there is a
        // single call for both.
        TestDriveScene.Register();
        Showcases.VehicleShowcaseScene.Register();
        CharacterTemplate.Register();
        PedestrianTemplate.Register();
        PassengerTemplates.Register();
        TestCharacterScene.Register();
        // Also one call for a type with several listed paths, here three.
        Showcase.VisualsScene.Register();
        DashboardTemplates.Register();
        Tutorials.TutorialTemplates.Register();
        Tutorials.TutorialManagerAsset.Register();
        Trajectory.TrajectoryAssets.Register();
        Materials.OutlineMaterials.Register();
        DashboardDecorationAssets.Register();
        LootBoxes.LootBoxItemTemplates.Register();
        LootBoxes.GachaponAsset.Register();
        // GachaponStage.Build loads a GachaMachine by this template's path, so the registration
        // must come before the stage is built.
        Gachapon.GachaMachineTemplate.Register();
        Gachapon.GachaponScreenTemplate.Register();
        Zones.ZoneTemplates.Register();
        Traffic.TrafficContent.Register();
        Zones.CouplingZoneTemplate.Register();
        Levels.LevelContent.Register();
        Sounds.VehicleSoundSettingsAsset.Register();
        Sounds.GameAudioList.Register();
        Currencies.CurrencyEffectorTemplates.Register();
        Currencies.CurrencyManagerAsset.Register();
        Missions.MissionVariantAssets.Register();
        Effects.CollisionEffectTemplates.Register();
    }
}
