/*
 * Checks how the SDK reads its remote configuration record when the JSON is odd, partly wrong or
 * unreadable. Most cases go through Write, which saves the text under the default file name and
 * then initialises the SDK; the last names a file of its own. A bad member costs only that member
 * and one warning, whereas an unusable file costs the whole record and one error.
 */
using Kits.Publisher;

namespace Engine.Tests.Kits.Publisher;

public sealed class RemoteRecordFileTests : EngineTest
{
    /// <summary>
    /// The values fail in different ways: 12345678901 exceeds the int maximum of 2147483647, 1e39
    /// exceeds the float maximum of about 3.4e38, and an object is given where a string is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("bannerEnabled", "\"abc\"")]
    [InlineData("bannerEnabled", "12345678901")]
    [InlineData("levelComplete2InterstitialDelay", "\"NaN\"")]
    [InlineData("levelComplete2InterstitialDelay", "1e39")]
    [InlineData("levelComplete2InterstitialDelay", "\"-Infinity\"")]
    [InlineData("generalDataJson", "{\"a\": 1}")]
    public void A_member_that_does_not_read_keeps_its_default_with_one_warning_and_the_others_apply(string member, string value)
    {
        // Only double braces are filled in here, so single ones stay as JSON. The value goes in
        // raw, which is why string cases carry their own quotes.
        Write($$"""{ "{{member}}": {{value}}, "interstitialLevelIndex": 3, "steeringDataJson": "{}", "useMap": 0 }""");

        var record = TavrixSdk.GetGameConfig();

        var defaults = new TavrixGameConfig();
        // The field is looked up by name, so each case compares its own member with a fresh
        // record's default.
        Assert.Equal(typeof(TavrixGameConfig).GetField(member)!.GetValue(defaults), typeof(TavrixGameConfig).GetField(member)!.GetValue(record));
        Assert.Equal(3, record.interstitialLevelIndex);
        Assert.Equal("{}", record.steeringDataJson);
        Assert.Equal(0, record.useMap);
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains($"\"{member}\"", warning);
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain("Unable to cast", warning, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("// tuned for the winter event\n{ \"interstitialLevelIndex\": 3, \"useMap\": 0 }")]
    [InlineData("/* a */ { /* b */ \"interstitialLevelIndex\": /* c */ 3, \"useMap\": 0 } // d")]
    [InlineData("{ \"interstitialLevelIndex\": 3, \"extra\": DEEP, \"useMap\": 0 }")]
    public void Comments_and_deep_unknown_members_leave_the_record_readable(string text)
    {
        // Attribute arguments must be constants, so the 200 nested arrays are put in here in place
        // of the marker.
        Write(text.Replace("DEEP", new string('[', 200) + new string(']', 200), StringComparison.Ordinal));

        var record = TavrixSdk.GetGameConfig();

        Assert.Equal(3, record.interstitialLevelIndex);
        Assert.Equal(0, record.useMap);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_deep_value_for_a_known_member_is_refused_alone()
    {
        // Reading has to get past 100000 nested arrays and still pick up useMap after them.
        Write("{ \"bannerEnabled\": " + new string('[', 100000) + new string(']', 100000) + ", \"useMap\": 0 }");

        var record = TavrixSdk.GetGameConfig();

        Assert.Equal(1, record.bannerEnabled);
        Assert.Equal(0, record.useMap);
        Assert.Contains("\"bannerEnabled\"", Assert.Single(log.Warnings).Message);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void A_named_file_that_is_missing_a_folder_or_too_large_is_reported_and_the_defaults_used(string kind)
    {
        var path = Path.Combine(Application.persistentDataPath, "named.json");
        if (kind == "folder") Directory.CreateDirectory(path);
        // The padding alone fills the byte limit, so the text around it pushes the file over. Its
        // bannerEnabled of 0 would show up below if the file were read after all.
        if (kind == "too large") File.WriteAllText(path, "{ \"bannerEnabled\": 0, \"pad\": \"" + new string(' ', TavrixSdk.RemoteConfigMaxBytes) + "\" }");
        // The path must be set before Initialize, which reads the record. For "missing", nothing
        // has been created there.
        TavrixSdk.remoteConfigPath = path;

        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });

        Assert.Equal(1, TavrixSdk.GetGameConfig().bannerEnabled);
        Assert.Contains(path, Assert.Single(log.Errors).Message);
    }

    private static void Write(string text)
    {
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "remote-config.json"), text);
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
    }
}
