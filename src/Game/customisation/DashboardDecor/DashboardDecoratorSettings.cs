using Game.Customisation;
using Game.Foundation;

namespace DashboardDecorSystem;

/// <summary>The equip and try-on effects of the dashboard decorations, per group of categories.</summary>
public sealed class DashboardDecoratorSettings : SettingsSingleton<DashboardDecoratorSettings>
{
    public List<DecoratorInfo> decoratorInfos = new();

    public DecoratorInfo? GetInfo(DashboardDecorCategory category) =>
        decoratorInfos.FirstOrDefault(info => info is not null && info.categories.Contains(category));

    [Serializable]
    public class DecoratorInfo : DecorationEffectInfo<DashboardDecorCategory>;
}
