/*
 * Exercises how equipped dashboard decorations are replaced, saved and read back. The constructor
 * registers the content and marks every decoration type as owned, and the tests then work through
 * DashboardDecorManager and the stored preferences. One test fills a category and reopens the same
 * data folder in a second host; the other writes damaged or unsuitable records under the manager's
 * key and reloads them.
 */
using DashboardDecorSystem;
using Game.Content;
using Nolvex.SaveSystem;

namespace Game.Tests.Customisation;

public sealed class DashboardDecorManagerTests : GameTest
{
    private const DashboardDecorCategory Items = DashboardDecorCategory.BoardItems;

    public DashboardDecorManagerTests()
    {
        GameContent.Register();
        // The ownership key is built from 200000 plus the type's number, so type 201 gives
        // item_200201_is_open.
        foreach (var type in Enum.GetValues<DashboardDecorationType>()) CustomPrefs.SetBool($"item_{200000 + (int)type}_is_open", true);
    }

    [Fact]
    public void AFullCategoryReplacesItsDecorationsInTurnAndTheTurnStartsAgainAfterARestart()
    {
        var dataDir = Application.persistentDataPath;
        var manager = DashboardDecorManager.Instance!;
        var switched = new List<DashboardDecorationType>();
        manager.OnEquipSwitched += (_, type) => switched.Add(type);
        foreach (var type in new[] { DashboardDecorationType.CoffeeCup, DashboardDecorationType.Cacti, DashboardDecorationType.DuckPolice })
            Assert.True(manager.EquipDecoration(Items, type));

        // Trying on returns a preview without equipping or using up a turn. The real equip below
        // still replaces the first entry, CoffeeCup, and the next one replaces Cacti in second
        // place.
        var tried = manager.TryOnDecoration(Items, DashboardDecorationType.Radio);
        Assert.Equal([DashboardDecorationType.Radio, DashboardDecorationType.Cacti, DashboardDecorationType.DuckPolice], tried[Items].Select(template => template.Type));
        manager.EquipDecoration(Items, DashboardDecorationType.Radio);
        manager.EquipDecoration(Items, DashboardDecorationType.CoffeeCup);
        // The event reports the decoration that was pushed out, not the one put in.
        Assert.Equal([DashboardDecorationType.CoffeeCup, DashboardDecorationType.Cacti], switched);
        Assert.Equal([DashboardDecorationType.Radio, DashboardDecorationType.CoffeeCup, DashboardDecorationType.DuckPolice], manager.GetEquippedTypesOfCategory(Items));
        Assert.False(manager.EquipDecoration(DashboardDecorCategory.Stickers, DashboardDecorationType.CoffeeCup));
        // The second host reads the same data folder, so the preferences must be written out
        // before it starts.
        CustomPrefs.Save();

        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        GameContent.Register();
        var reread = DashboardDecorManager.Instance!;
        Assert.Equal([DashboardDecorationType.Radio, DashboardDecorationType.CoffeeCup, DashboardDecorationType.DuckPolice], reread.GetEquippedTypesOfCategory(Items));
        // Two turns were used before the restart. Had the position been saved, Cacti would replace
        // DuckPolice in third place; it replaces Radio in the first.
        reread.EquipDecoration(Items, DashboardDecorationType.Cacti);
        Assert.Equal([DashboardDecorationType.Cacti, DashboardDecorationType.CoffeeCup, DashboardDecorationType.DuckPolice], reread.GetEquippedTypesOfCategory(Items));
    }

    [Fact]
    public void UnreadableUnknownAndUnownedEntriesLeaveAUsableSet()
    {
        CustomPrefs.SetString(DashboardDecorManager.Key, "null");
        Assert.Empty(DashboardDecorManager.Instance!.GetEquippedDecorations());
        CustomPrefs.SetString(DashboardDecorManager.Key, "[1,");
        var manager = DashboardDecorManager.Instance!;
        // The manager already exists, so the changed string is loaded explicitly. The null text
        // and the cut-off array together log exactly one error.
        manager.LoadData();
        Assert.Empty(manager.GetEquippedDecorations());
        Assert.Single(log.Errors);

        CustomPrefs.SetString(DashboardDecorManager.Key, """{"equippedData":[{"category":1,"type":12},{"category":1,"type":301},{"category":2,"type":113}]}""");
        CustomPrefs.SetBool("item_200113_is_open", false);
        manager.LoadData();
        Assert.Equal([DashboardDecorCategory.SteeringWheel], manager.GetEquippedDecorations().Keys);
        Assert.Single(log.Warnings, warning => warning.Message.Contains("FlagUSA", StringComparison.Ordinal));
        // GetEquippedDecorations returns only the steering wheel category, yet the type lists
        // still count all three loaded entries.
        Assert.Equal(3, manager.GetEquippedTypesOfCategory(DashboardDecorCategory.SteeringWheel).Count + manager.GetEquippedTypesOfCategory(DashboardDecorCategory.Shifter).Count);
    }
}
