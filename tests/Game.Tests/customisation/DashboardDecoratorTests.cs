/*
 * Checks how a dashboard's decorator puts decorations on its places, hides stock parts and plays
 * equip effects. The constructor builds a dashboard from its template, shows it and runs a frame,
 * then keeps the decorator and the stock steering wheel hub for the tests. Each test passes a set
 * built by Set to SetEquipped and reads the result through Shown or from the scene objects.
 * Effects come after SetEquipped because they act on decorations already shown.
 */
using Core.Storage;
using DashboardDecorSystem;
using Game.Content;
using Game.Content.Dashboards;
using Game.Vehicle;

namespace Game.Tests.Customisation;

public sealed class DashboardDecoratorTests : GameTest
{
    private readonly DashboardDecorator _decorator;
    private readonly Renderer _stockHub;

    public DashboardDecoratorTests()
    {
        GameContent.Register();
        var dashboard = EngineObject.Instantiate(Resources.Load<DriveVehicleDashboard>(DriveDashboardTemplate.Path)!);
        dashboard.Show(null);
        host.RunFrames(1);
        _decorator = dashboard.Decorator!;
        _stockHub = dashboard.transform.Find("Cab/SteeringRoot/SteeringWheel/Hub")!.GetComponent<Renderer>()!;
    }

    [Fact]
    public void ReShowingKeepsUnchangedSingleDecorationsAndRebuildsTheOthers()
    {
        var set = Set((DashboardDecorCategory.SteeringWheel, [DashboardDecorationType.SteeringWheelSport]),
            (DashboardDecorCategory.BoardItems, [DashboardDecorationType.CoffeeCup]));
        _decorator.SetEquipped(set);
        var wheel = Shown(DashboardDecorCategory.SteeringWheel).Single();
        var cup = Shown(DashboardDecorCategory.BoardItems).Single();
        Assert.False(_stockHub.enabled);

        // The same set is applied again to tell reuse from rebuilding: the steering wheel must
        // remain the same object, while the old cup is destroyed and exactly one new cup stands in
        // its category.
        _decorator.SetEquipped(set);
        host.RunFrames(1);
        Assert.Same(wheel, Shown(DashboardDecorCategory.SteeringWheel).Single());
        Assert.False(cup.IsAlive());
        Assert.Single(Shown(DashboardDecorCategory.BoardItems));

        _decorator.SetEquipped(Set((DashboardDecorCategory.SteeringWheel, [DashboardDecorationType.SteeringWheelDiamond])));
        // Hiding the stock hub depends on the decoration: SteeringWheelSport hides it,
        // SteeringWheelDiamond leaves it visible, and an empty set brings back the stock look.
        Assert.True(_stockHub.enabled);
        _decorator.SetEquipped(Set());
        Assert.True(_stockHub.enabled);
        Assert.DoesNotContain(_decorator.decorations, place => place.CurrentDecoration is not null);
    }

    [Fact]
    public void DecorationsBeyondThePlacesAreNotShownAndEffectsNeedAShownDecoration()
    {
        _decorator.SetEquipped(Set((DashboardDecorCategory.WindowUp,
            [DashboardDecorationType.HangingBeads, DashboardDecorationType.HangingDiceRed, DashboardDecorationType.HangingTree])));
        // Three decorations are offered for two places; the first two in list order are shown and
        // the third is left out.
        Assert.Equal([DashboardDecorationType.HangingBeads, DashboardDecorationType.HangingDiceRed], Shown(DashboardDecorCategory.WindowUp).Select(shown => shown.Type));

        var root = _decorator.decorations.First(place => place.category == DashboardDecorCategory.WindowUp).DecorationRoot!;
        // Neither call has a matching shown decoration: HangingTree got no place, and HangingBeads
        // is not in Stickers. The root's scale must therefore stay at one.
        _decorator.ShowEffect(DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingTree, true);
        _decorator.ShowEffect(DashboardDecorCategory.Stickers, DashboardDecorationType.HangingBeads, true);
        Assert.Equal(Vector3.One, root.localScale);
        _decorator.ShowEffect(DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingBeads, false);
        // For a shown decoration the effect sets the root's scale to zero at once and has grown it
        // back to full size within 0.4 seconds.
        Assert.Equal(Vector3.Zero, root.localScale);
        host.RunSeconds(0.4f);
        Assert.Equal(Vector3.One, root.localScale);
    }

    [Fact]
    public void TheEquipEffectIsDrawnOnTheDashboardLayerWhateverLayerItsTemplateHad()
    {
        var template = new GameObject("Sparkle") { layer = 0 }.AddComponent<ParticleSystem>();
        // The child also starts on layer 0, so the check below fails if only the root of the copy
        // is moved to the dashboard layer.
        new GameObject("Spark") { layer = 0 }.transform.SetParent(template.transform, false);
        DashboardDecoratorSettings.Instance.GetInfo(DashboardDecorCategory.SteeringWheel)!.equipFx = template;
        _decorator.SetEquipped(Set((DashboardDecorCategory.SteeringWheel, [DashboardDecorationType.SteeringWheelSport])));

        _decorator.ShowEffect(DashboardDecorCategory.SteeringWheel, DashboardDecorationType.SteeringWheelSport, true);

        // Matching the start of the name still finds the copy if instantiation adds a suffix.
        var copy = _decorator.GetComponentsInChildren<ParticleSystem>(true).Single(fx => fx.name.StartsWith("Sparkle", StringComparison.Ordinal));
        var layer = LayerMask.NameToLayer("VehicleDashboard");
        Assert.True(layer >= 0, "the dashboard layer is named");
        Assert.All(copy.GetComponentsInChildren<Transform>(true), part => Assert.Equal(layer, part.gameObject.layer));
        Assert.Equal(layer, _decorator.gameObject.layer);
    }

    /// <summary>
    /// Results follow the order of the decorator's places, and empty places are skipped.
    /// </summary>
    private List<DashboardDecoration> Shown(DashboardDecorCategory category) =>
        _decorator.decorations.Where(place => place.category == category && place.CurrentDecoration is not null).Select(place => place.CurrentDecoration!).ToList();

    /// <summary>
    /// List order is kept, which decides who gets a place when there are too few. Naming a category
    /// twice throws in ToDictionary.
    /// </summary>
    private static Dictionary<DashboardDecorCategory, List<DashboardDecoration>> Set(params (DashboardDecorCategory Category, DashboardDecorationType[] Types)[] entries) =>
        entries.ToDictionary(entry => entry.Category, entry => entry.Types.Select(type => DashboardDecorationStorage.Instance.GetAsset(type)!).ToList());
}
