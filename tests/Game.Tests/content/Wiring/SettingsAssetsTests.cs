using Game.Content;
using Game.Foundation;

namespace Game.Tests.Content.Wiring;

/// <summary>Every settings asset the game reads ships with it, so none runs on its class's defaults.</summary>
public sealed class SettingsAssetsTests : GameTest
{
    // Variants are separate assets that the variant controller lists, and the two testers' tools are never read by the game.
    private static readonly Type[] NotReadByName =
        [typeof(Core.MissionSystem.MissionVariant), typeof(Nolvex.DebugSystem.CurrencyTest), typeof(Nolvex.DebugSystem.TaskTextFinder)];

    public static TheoryData<Type> SettingsTypes()
    {
        var types = new TheoryData<Type>();
        foreach (var type in typeof(GameContent).Assembly.GetTypes().Where(IsSettingsAsset).Except(NotReadByName).OrderBy(type => type.Name)) types.Add(type);
        return types;
    }

    [Theory]
    [MemberData(nameof(SettingsTypes))]
    public void TheAssetShipsUnderItsTypesName(Type type)
    {
        GameContent.Register();

        var asset = Resources.Load(type.Name, type);

        Assert.True(asset is not null, $"no resource named {type.Name}");
        Assert.IsType(type, asset);
    }

    [Fact]
    public void TheGameBootsIntoItsFirstLevelWithoutFallingBackOnDefaults()
    {
        Screens.MainSceneBoot.BootFirstLevel(host);
        host.RunSeconds(2f);

        Assert.DoesNotContain(log.Warnings, warning => warning.Message.Contains("found, using default values", StringComparison.Ordinal));
    }

    private static bool IsSettingsAsset(Type type)
    {
        if (type.IsAbstract) return false;
        for (var current = type.BaseType; current is not null; current = current.BaseType)
            if (current.IsGenericType && current.GetGenericTypeDefinition() == typeof(SettingsSingleton<>)) return true;
        return false;
    }
}
