/*
 * Checks how SettingsSingleton finds, creates and caches its instance, using the nested
 * TestSettings as the subject. A test writes a JSON asset through WriteAsset, registers an object
 * directly, or leaves the asset out, and then reads Instance. The creation hook counts its own
 * runs in createdCalls, and the log shows whether the fallback warning was raised.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.Singletons;

public class SettingsSingletonTests : GameTest
{
    /// <summary>
    /// The file name must equal the type name for the lookup to find it, and the folder counts as a
    /// resource root once AddRoot has run.
    /// </summary>
    private void WriteAsset(string name, string json)
    {
        var folder = Path.Combine(Application.persistentDataPath, "TestResources");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
        Resources.AddRoot(folder);
    }

    [Fact]
    public void TheAssetNamedAfterTheTypeIsLoadedAndItsHookRunsOnce()
    {
        WriteAsset("TestSettings", """{"speed": 9}""");

        var settings = TestSettings.Instance;

        Assert.Equal(9, settings.speed);
        Assert.Same(settings, TestSettings.Instance);
        Assert.Equal(1, settings.createdCalls);
        Assert.Equal("TestSettings", TestSettings.FileName);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AMissingAssetGivesOneWarningAndOneDefaultInstance()
    {
        var settings = TestSettings.Instance;
        var again = TestSettings.Instance;

        Assert.Same(settings, again);
        // 3 is the field initialiser of TestSettings, so nothing was read from an asset.
        Assert.Equal(3, settings.speed);
        Assert.Equal(1, settings.createdCalls);
        Assert.Single(log.Warnings, entry => entry.Message == "No instance of TestSettings found, using default values");
    }

    [Fact]
    public void AnAssetOfAnotherTypeUnderTheNameCountsAsMissing()
    {
        Resources.Register("TestSettings", new OtherSettings());

        Assert.False(TestSettings.DoesInstanceExist);
        Assert.Equal(3, TestSettings.Instance.speed);
        Assert.True(log.Has(LogType.Warning, "No instance of TestSettings found, using default values"));
    }

    [Fact]
    public void DoesInstanceExistNeverCreatesYetTheHookRunsWhenInstanceHandsTheAssetOut()
    {
        Assert.False(TestSettings.DoesInstanceExist);
        Assert.Empty(log.Warnings);

        WriteAsset("TestSettings", """{"speed": 5}""");
        Assert.True(TestSettings.DoesInstanceExist);
        var settings = TestSettings.Instance;
        // The write goes through Instance and is read through settings: 5 becomes 6 there because
        // both are the same object.
        TestSettings.Instance.speed++;

        Assert.Equal(6, settings.speed);
        Assert.Equal(1, settings.createdCalls);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void ADestroyedAssetIsLoadedAnewWithItsHook()
    {
        var first = TestSettings.Instance;
        EngineObject.DestroyImmediate(first);

        var second = TestSettings.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(1, second.createdCalls);
    }

    [Fact]
    public void ANewHostForgetsTheCachedAsset()
    {
        var first = TestSettings.Instance;
        first.speed = 40;

        // Creating a host drops the cached instance, so the 40 set above is gone and speed is 3
        // again.
        using var next = EngineHost.CreateHeadless();

        Assert.NotSame(first, TestSettings.Instance);
        Assert.Equal(3, TestSettings.Instance.speed);
    }

    public sealed class TestSettings : SettingsSingleton<TestSettings>
    {
        public int speed = 3;

        /// <summary>
        /// Kept out of serialization, so a fresh instance starts at 0 and a value of 1 means one
        /// hook run.
        /// </summary>
        [NonSerialized] public int createdCalls;

        protected override void OnInstanceCreated() => createdCalls++;
    }

    public sealed class OtherSettings : SettingsSingleton<OtherSettings>
    {
    }
}
