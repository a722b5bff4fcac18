/*
 * Checks how DriverStorage exchanges driver tuning data with JSON and how it assigns ids when
 * collecting drivers. StorageWithDriverThree sets up a table with one driver, id 3 and forward
 * speed 12; the tests then feed JSON to Deserialize and read the result from the driver that
 * GetAsset returns. The collection tests register more drivers and run CollectAssets, which either
 * rebuilds the table or leaves it alone.
 */
using Core.Storage;
using Game.DriverSystem;

namespace Game.Tests.Foundation.Storage;

public class DriverStorageTests : GameTest
{
    private static void RegisterDriver(string path, int id, float maxForwardSpeed)
    {
        Resources.Register(path, () =>
        {
            var driver = new GameObject("Driver").AddComponent<Driver>();
            driver.Id = id;
            driver.Deserialize(new Driver.Data { engine = new Driver.Engine { maxForwardSpeed = maxForwardSpeed } });
            return driver;
        });
    }

    private static DriverStorage StorageWithDriverThree()
    {
        RegisterDriver("Assets/Drivers/Three", 3, 12f);
        TestResources.Write(nameof(DriverStorage), """{"assetInfos":[{"key":3,"link":{"guid":"","path":"Assets/Drivers/Three"}}]}""");
        return DriverStorage.Instance;
    }

    [Fact]
    public void DeserializeReplacesTheEngineOfKnownDriversAndIgnoresOtherIds()
    {
        var storage = StorageWithDriverThree();

        // The null element is skipped and id 99 has no entry, so driver 3 alone changes. Its
        // acceleration duration is absent from the text and reads 1.5 below.
        storage.Deserialize("""
            {"driverDatas":[
              null,
              {"id":99,"engine":{"maxForwardSpeed":1}},
              {"id":3,"engine":{"maxForwardSpeed":20,"maxBackwardSpeed":4,"soundDuration":2,
                "steeringToSpeedCurve":{"keys":[{"time":0,"value":1,"inTangent":0,"outTangent":0},{"time":1,"value":0.5,"inTangent":0,"outTangent":0}]}}}
            ]}
            """);

        var driver = storage.GetAsset(3)!;
        Assert.Equal(20f, driver.MaxForwardSpeed);
        Assert.Equal(4f, driver.MaxBackwardSpeed);
        Assert.Equal(2f, driver.SoundDuration);
        Assert.Equal(0.5f, driver.SteeringToSpeedCurve.Evaluate(1f));
        Assert.Equal(1.5f, driver.AccelerationDuration);
        Assert.Equal(3, driver.Id);
        Assert.Null(storage.GetAsset(99));
    }

    /// <summary>
    /// A listed driver without an engine block must keep its engine rather than receive a default
    /// one, so the speed stays 12.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" null ")]
    [InlineData("""{"driverDatas":[]}""")]
    [InlineData("""{"driverDatas":null}""")]
    [InlineData("""{"driverDatas":[{"id":3}]}""")]
    [InlineData("""{"driverDatas":[{"id":3,"engine":null}]}""")]
    public void TextsWithoutAnEngineBlockChangeNothing(string json)
    {
        var storage = StorageWithDriverThree();

        storage.Deserialize(json);

        Assert.Equal(12f, storage.GetAsset(3)!.MaxForwardSpeed);
    }

    [Fact]
    public void TextThatIsNotJsonIsTheReadersError()
    {
        var storage = StorageWithDriverThree();

        Assert.Throws<ArgumentException>(() => storage.Deserialize("{driverDatas:"));
    }

    [Fact]
    public void SerializeWritesTheStoredDriversThatDeserializeReadsBack()
    {
        var storage = StorageWithDriverThree();
        storage.Serialize();
        storage.Deserialize("""{"driverDatas":[{"id":3,"engine":{"maxForwardSpeed":30}}]}""");
        Assert.Equal(30f, storage.GetAsset(3)!.MaxForwardSpeed);

        // Without an argument the text kept by Serialize is read. It still holds 12, so the 30 set
        // in between is undone.
        storage.Deserialize();

        Assert.Equal(12f, storage.GetAsset(3)!.MaxForwardSpeed);
        Assert.Contains("\"id\":3", storage.serializationJson);
    }

    [Fact]
    public void CollectAssetsGivesDriversWithoutIdAFreshUniqueId()
    {
        RegisterDriver("Assets/Drivers/a", 0, 1f);
        RegisterDriver("Assets/Drivers/b", 5, 2f);
        RegisterDriver("Assets/Drivers/c", -1, 3f);
        var storage = DriverStorage.Instance;

        storage.CollectAssets();

        var keys = storage.AssetInfos!.Select(info => info.key).ToList();
        Assert.Equal(3, keys.Distinct().Count());
        // Ids 0 and -1 count as missing, so both drivers get a new number from 1 to 999999 that
        // must not collide with 5.
        Assert.All(keys, key => Assert.InRange(key, 1, 999999));
        Assert.Equal(keys.Order(), keys);
        // The new id is also written to the driver, so entry key and Id agree.
        Assert.All(storage.AssetInfos!, info => Assert.Equal(info.key, storage.GetAsset(info.key)!.Id));
    }

    [Fact]
    public void ADuplicateDriverIdAbortsTheCollectionAndKeepsTheEntries()
    {
        var storage = StorageWithDriverThree();
        RegisterDriver("Assets/Drivers/Copy", 3, 5f);
        RegisterDriver("Assets/Drivers/New", 0, 5f);

        storage.CollectAssets();

        Assert.Equal([3], storage.AssetInfos!.Select(info => info.key));
        Assert.Equal("Assets/Drivers/Three", storage.AssetInfos![0].link!.path);
        // Still 0: the duplicate stops the run before this driver gets an id, so neither it nor
        // the entries are changed.
        Assert.Equal(0, Resources.Load<Driver>("Assets/Drivers/New")!.Id);
        Assert.True(log.HasError("Duplicate driver id 3"));
    }
}
