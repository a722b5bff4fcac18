/*
 * Pins down the edge cases of the collection helpers: null and empty lists, indexes outside the
 * range, duplicates, order of results and whether the input is changed. Most tests call a helper
 * on a small literal list and compare the whole result; the random helpers are checked by sorting
 * what they give. Part, at the end, serves the deep copy test.
 */
using Nolvex.Extensions;

namespace Game.Tests.Foundation.Extensions;

public class CollectionExtensionsTests : GameTest
{
    [Fact]
    public void ListReadsAnswerDefaultsOutsideTheList()
    {
        List<string>? missing = null;
        var words = new List<string> { "a", "b", "c" };

        Assert.False(missing.IsFilled());
        Assert.False(new List<int>().IsFilled());
        // Reads outside the list give the default of the element type, on both sides of the range:
        // null for strings here, 0 for ints below.
        Assert.Null(words.GetAt(5));
        Assert.Null(words.GetAt(-1));
        Assert.Equal("a", words.GetFirst());
        Assert.Equal("c", words.GetLast());
        Assert.Equal(0, new List<int>().GetLast());
        Assert.Equal(0, new List<int>().FirstObject());
        Assert.Null(new List<string>().LastObject());
        Assert.Null(new List<string>().RandomObject());
    }

    [Fact]
    public void ContainsAnyGivesTheFirstSourcePositionInRange()
    {
        // The index belongs to the source, not to the argument: 9 comes first in the argument, but
        // 7 is met first in the source, at position 1.
        Assert.True(new List<int> { 4, 7, 9 }.ContainsAny(new List<int> { 9, 7 }, out var index));
        Assert.Equal(1, index);
        Assert.False(new List<int> { 4 }.ContainsAny(new List<int>(), out index));
        // The variable still held 1 from the call above, so a miss must overwrite it with -1.
        Assert.Equal(-1, index);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void IndexChecksCoverOnlyTheFilledRange(int index, bool expected)
    {
        var list = new List<int> { 1, 2, 3 };
        Assert.Equal(expected, list.IsIndexExist(index));
        Assert.Equal(expected, list.IndexExist(index));
    }

    [Fact]
    public void AddExclusiveAddsOnlyAbsentItems()
    {
        var set = new HashSet<int> { 1 };
        var list = new List<string> { "a" };

        Assert.False(set.AddExclusive(1));
        Assert.True(set.AddExclusive(2));
        Assert.False(list.AddExclusive("a"));
        Assert.True(list.AddExclusive("b"));
        Assert.Equal(["a", "b"], list);
    }

    [Fact]
    public void FindExclusiveItemsNeedsAnOutputList()
    {
        var output = new List<int> { 1 };
        // The output already holds 1 and the source repeats 2, so only 2 and 3 are appended, once
        // each.
        new[] { 1, 2, 2, 3 }.FindExclusiveItems(output);

        Assert.Equal([1, 2, 3], output);
        var error = Assert.Throws<ArgumentNullException>(() => new[] { 1 }.FindExclusiveItems(null));
        Assert.Equal("output", error.ParamName);
    }

    [Fact]
    public void ShuffleListMovesEveryElementIntoTheNewList()
    {
        var input = Enumerable.Range(0, 20).ToList();

        var shuffled = input.ShuffleList();

        // The elements are moved, not copied, so a caller who still needs the input must pass a
        // copy.
        Assert.Empty(input);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
    }

    [Fact]
    public void RandomObjectPicksEveryIndex()
    {
        var list = new List<int> { 1, 2, 3 };
        // With three equally likely items, missing one in 200 draws has a chance of about 3 ×
        // (2/3)^200, which is practically zero.
        var seen = Enumerable.Range(0, 200).Select(_ => list.RandomObject()).ToHashSet();
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void DiffAndCastKeepOrder()
    {
        // The difference goes both ways: 1 is only in the first list, then 4 and 5 only in the
        // second.
        Assert.Equal([1, 4, 5], new List<int> { 1, 2, 3 }.Diff(new List<int> { 3, 2, 4, 5 }));
        Assert.Equal(["a", "b"], new List<object> { "a", 1, "b" }.Cast<object, string>());
        // The filter sees the converted value: 2, 4, 6 leaves 4 and 6, while filtering the source
        // would leave only 6.
        Assert.Equal([4, 6], new List<int> { 1, 2, 3 }.Cast(x => x * 2, x => x > 2));
    }

    [Fact]
    public void EnsureLengthKeepsAFittingArrayAndOtherwiseGivesAnEmptyOne()
    {
        var array = new[] { 1, 2, 3 };

        Assert.Same(array, array.EnsureLength(3, false));
        // With true a longer array is accepted as it is; with false, as further down, the length
        // must match exactly.
        Assert.Same(array, array.EnsureLength(2, true));
        var longer = array.EnsureLength(5, true);
        // The old elements are not carried over, so the new array holds five zeros.
        Assert.Equal(new int[5], longer);
        Assert.Equal(new int[2], array.EnsureLength(2, false));
        Assert.Equal(new string[4], ((string[]?)null).EnsureLength(4, false));
    }

    [Fact]
    public void IndexOfFindsTheFirstEqualItem()
    {
        var array = new[] { "x", "y", "y" };
        Assert.Equal(1, array.IndexOf("y"));
        Assert.Equal(-1, array.IndexOf("z"));
    }

    [Fact]
    public void DeepCopyDuplicatesEveryElement()
    {
        var items = new List<Part> { new(1), new(2) };

        var copies = DeepCopy.List(items);
        var doubled = DeepCopy.List(items, part => new Part(part.Value * 2));

        Assert.Equal([1, 2], copies.Select(part => part.Value));
        // Records compare by value, so only a reference check can tell a copy from its source.
        Assert.All(copies, copy => Assert.DoesNotContain(items, item => ReferenceEquals(item, copy)));
        Assert.Equal([2, 4], doubled.Select(part => part.Value));
    }

    private sealed record Part(int Value) : IDuplicatable<Part>
    {
        public Part Duplicate() => new(Value);
    }
}
