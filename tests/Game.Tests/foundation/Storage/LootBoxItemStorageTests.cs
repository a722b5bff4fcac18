/*
 * Checks that LootBoxItemStorage finds an item template by its id in a list of resource paths. Two
 * templates share id 11 and a null lies between them, so the one test covers duplicates, gaps and
 * an unknown id together.
 */
using Core.Storage;
using LootBoxSystem;

namespace Game.Tests.Foundation.Storage;

public class LootBoxItemStorageTests : GameTest
{
    private static void RegisterItem(string path, int id) =>
        Resources.Register(path, () =>
        {
            var item = new GameObject("Item").AddComponent<CurrencyLootBoxItem>();
            item.id = id;
            return item;
        });

    [Fact]
    public void TemplatesAreFoundByIdFirstMatchWinning()
    {
        RegisterItem("LootBox/Coins", 11);
        RegisterItem("LootBox/MoreCoins", 11);
        TestResources.Write(nameof(LootBoxItemStorage), """{"_templates":["LootBox/Coins",null,"LootBox/MoreCoins"]}""");
        var storage = LootBoxItemStorage.Instance;

        Assert.Same(Resources.Load<CurrencyLootBoxItem>("LootBox/Coins"), storage.GetTemplate(11));
        Assert.True(storage.TryFindTemplate(11, out _));
        // This search has to get past the null entry without failing.
        Assert.False(storage.TryFindTemplate(12, out var missing));
        Assert.Null(missing);
        Assert.False(storage.IsTemplateExist(12));
    }
}
