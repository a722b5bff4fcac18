using Game.Content.Boot;
using Game.Content.Screens;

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
        Zones.ZoneTemplates.Register();
    }
}
