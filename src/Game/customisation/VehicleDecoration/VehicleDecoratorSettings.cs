using Game.Customisation;
using Game.Foundation;

namespace VehicleDecorationSystem;

/// <summary>The equip and try-on effects of the vehicle decorations, per group of categories.</summary>
public sealed class VehicleDecoratorSettings : SettingsSingleton<VehicleDecoratorSettings>
{
    public List<DecoratorInfo> decoratorInfos = new();

    public DecoratorInfo? GetInfo(VehicleDecorationCategory category) =>
        decoratorInfos.FirstOrDefault(info => info is not null && info.categories.Contains(category));

    [Serializable]
    public class DecoratorInfo : DecorationEffectInfo<VehicleDecorationCategory>;
}
