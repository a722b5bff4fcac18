/*
 * Checks how VehicleDecorationManager equips, announces, stores and rereads the decorations of one
 * vehicle. Ownership comes from item preferences that the constructor writes, while the equipped
 * set is a JSON record under VehicleDecorationManager.Key. Tests that prepare a stored record
 * write it before they first touch Instance, because the manager has to find it when it loads.
 */
using Game.Content;
using Game.Vehicle;
using Nolvex.SaveSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation;

public sealed class VehicleDecorationManagerTests : GameTest
{
    private const VehicleType Car = VehicleType.Car;

    public VehicleDecorationManagerTests()
    {
        GameContent.Register();
        foreach (var type in new[] { VehicleDecorationType.Pickup_1, VehicleDecorationType.Pickup_4, VehicleDecorationType.PickupWheel2 })
            CustomPrefs.SetBool($"item_{100000 + (int)type}_is_open", true);
    }

    [Fact]
    public void EquippingReplacesTheCategorysDecorationInPlaceAndAnnouncesIt()
    {
        var manager = VehicleDecorationManager.Instance!;
        var events = new List<string>();
        manager.OnEquipSwitched += previous => events.Add("switched " + previous);
        manager.OnEquipped += (_, category, type) => events.Add($"equipped {category} {type}");

        // Pickup_1 is a paint, so the wheels category refuses it, and a refusal must not create a
        // stored record.
        Assert.False(manager.EquipDecoration(Car, VehicleDecorationCategory.Wheels, VehicleDecorationType.Pickup_1));
        Assert.False(CustomPrefs.HasKey(VehicleDecorationManager.Key));
        Assert.True(manager.EquipDecoration(Car, VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_1));
        Assert.True(manager.EquipDecoration(Car, VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel2));
        Assert.True(manager.EquipDecoration(Car, VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_4));

        // The switch event is raised only where a decoration is replaced, names the previous one
        // and comes before the equipped event.
        Assert.Equal(["equipped Paint Pickup_1", "equipped Wheels PickupWheel2", "switched Pickup_1", "equipped Paint Pickup_4"], events);
        // The second paint takes over the first one's slot, so category 2 stays ahead of category
        // 1 although the wheels were equipped in between.
        Assert.Equal("""{"equippedData":[{"vehicleType":16,"decorationsData":[{"category":2,"type":404},{"category":1,"type":302}]}]}""",
            CustomPrefs.GetString(VehicleDecorationManager.Key, ""));
        Assert.Equal(VehicleDecorationType.Pickup_4, manager.GetEquippedOfCategory(Car, VehicleDecorationCategory.Paint));

        manager.UnEquipDecoration(Car, VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel2);
        Assert.Equal([VehicleDecorationCategory.Paint], manager.GetEquippedDecorations(Car).Keys);
    }

    [Fact]
    public void TheEquippedSetSurvivesARestartOfTheHost()
    {
        var dataDir = Application.persistentDataPath;
        VehicleDecorationManager.Instance!.EquipDecoration(Car, VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_4);
        CustomPrefs.Save();

        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        // Content is registered again for the new host; ownership and the equipped set come from
        // the saved data directory.
        GameContent.Register();
        var reread = VehicleDecorationManager.Instance!;

        Assert.Equal(VehicleDecorationType.Pickup_4, reread.GetEquippedOfCategory(Car, VehicleDecorationCategory.Paint));
    }

    /// <summary>
    /// A record cut off in the middle must not stop the game: an error is logged, the raw text is
    /// kept under the key with _unreadable added, and equipping works from an empty set.
    /// </summary>
    [Fact]
    public void AStoredRecordThatDoesNotParseIsSetAsideAndAnEmptySetUsed()
    {
        CustomPrefs.SetString(VehicleDecorationManager.Key, "{\"equippedData\":[{\"vehicleType\":");
        var manager = VehicleDecorationManager.Instance!;

        Assert.Empty(manager.GetEquippedDecorations(Car));
        Assert.Contains(log.Errors, error => error.Message.Contains(VehicleDecorationManager.Key, StringComparison.Ordinal));
        Assert.Equal("{\"equippedData\":[{\"vehicleType\":", CustomPrefs.GetString(VehicleDecorationManager.Key + "_unreadable", ""));
        Assert.True(manager.EquipDecoration(Car, VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_1));
        Assert.Equal(VehicleDecorationType.Pickup_1, manager.GetEquippedOfCategory(Car, VehicleDecorationCategory.Paint));
    }

    /// <summary>
    /// Of three stored entries one remains. Type 101 is a Euro truck paint and not for the car, 301
    /// is not among the owned items, and 331 is made owned here and fills the cabin.
    /// </summary>
    [Fact]
    public void AStoredDecorationMissingFromTheCatalogueOrNotOwnedIsLeftOutWithAWarning()
    {
        CustomPrefs.SetString(VehicleDecorationManager.Key,
            """{"equippedData":[{"vehicleType":16,"decorationsData":[{"category":2,"type":101},{"category":1,"type":301},{"category":5,"type":331}]}]}""");
        CustomPrefs.SetBool("item_100331_is_open", true);
        var manager = VehicleDecorationManager.Instance!;

        Assert.Equal([VehicleDecorationCategory.Cabin], manager.GetEquippedDecorations(Car).Keys);
        Assert.Single(log.Warnings, warning => warning.Message.Contains("EuroTruckPaint1", StringComparison.Ordinal));
        Assert.Equal(VehicleDecorationType.None, manager.GetEquippedOfCategory(Car, VehicleDecorationCategory.Wheels));
        // Trying on ignores ownership, so wheels that were never opened appear in the result.
        // Wheels of another vehicle are left out, which makes that set one entry smaller.
        var tried = manager.TryOnDecoration(Car, VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel3);
        Assert.Equal(VehicleDecorationType.PickupWheel3, tried[VehicleDecorationCategory.Wheels].Type);
        Assert.Equal(tried.Count - 1, manager.TryOnDecoration(Car, VehicleDecorationCategory.Wheels, VehicleDecorationType.EuroTruckWheel1).Count);

        manager.EquipDecoration(Car, VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_1);
        Assert.Contains("{\"category\":2,\"type\":401}", CustomPrefs.GetString(VehicleDecorationManager.Key, ""), StringComparison.Ordinal);
        // The wheel entry that was left out for lack of ownership still survives the next save, so
        // the choice is not lost from the record.
        Assert.Contains("{\"category\":1,\"type\":301}", CustomPrefs.GetString(VehicleDecorationManager.Key, ""), StringComparison.Ordinal);
    }
}
