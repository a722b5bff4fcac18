/*
 * Writes two level files and the storage that lists them, then resolves links by id to the
 * matching level data.
 */
using Game.Tests.Foundation.Storage;
using Nolvex.AssetSystem;

namespace Game.Tests.Foundation.Assets;

public class LevelLinkTests : GameTest
{
    [Fact]
    public void ALevelLinkFindsItsLevelDataByIdOrNone()
    {
        TestResources.Write("Levels/Data/Harbour", """{"id":7}""");
        TestResources.Write("Levels/Data/Quarry", """{"id":8}""");
        TestResources.Write("LevelDataStorage", """{"_levelDatas":["Levels/Data/Harbour","Levels/Data/Quarry"]}""");

        Assert.Equal("Quarry", new LevelLink(8).GetLevelData()!.name);
        Assert.Equal(7, new LevelLink(7).GetLevelData()!.Id);
        // An unknown id and a link without one both give null, and neither logs anything.
        Assert.Null(new LevelLink(9).GetLevelData());
        Assert.Null(new LevelLink().GetLevelData());
        Assert.Empty(log.Entries);
    }
}
