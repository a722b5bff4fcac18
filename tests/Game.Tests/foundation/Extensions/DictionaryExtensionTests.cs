/*
 * Checks that the dictionary helpers overwrite or keep an existing key as asked, and that reads
 * and removals report a missing key without throwing.
 */
using Nolvex.Extensions;

namespace Game.Tests.Foundation.Extensions;

public class DictionaryExtensionTests : GameTest
{
    [Fact]
    public void WritesAddOrKeepAsAsked()
    {
        IDictionary<string, int> values = new Dictionary<string, int> { ["a"] = 1 };

        values.AddOrUpdate("a", 2);
        values.AddOrUpdate("b", 3);
        // Called as a plain static method because .NET has its own TryAdd extension for
        // IDictionary. The refused write leaves "a" at 2.
        Assert.False(DictionaryExtension.TryAdd(values, "a", 9));
        Assert.True(DictionaryExtension.TryAdd(values, "c", 4));

        Assert.Equal(new Dictionary<string, int> { ["a"] = 2, ["b"] = 3, ["c"] = 4 }, values);
    }

    [Fact]
    public void ReadsFallBackForMissingKeys()
    {
        var values = new Dictionary<string, int> { ["a"] = 1 };

        Assert.Equal(1, values.GetValue("a", 7));
        Assert.Equal(7, values.GetValue("x", 7));
        Assert.True(values.TryRemove("a", out var removed));
        Assert.Equal(1, removed);
        Assert.False(values.TryRemove("a", out removed));
        Assert.Empty(values);
    }
}
