/*
 * Checks a value that several sources can override, where the last entry in an ordered list wins
 * and the default applies when the list is empty. Three plain objects act as sources, and the
 * change callback appends to _announced, so each test can compare the exact sequence of
 * notifications. xUnit builds a new instance per test, so that list starts empty.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.Overridable;

public class OverridableTests
{
    private readonly object _a = new();
    private readonly object _b = new();
    private readonly object _c = new();
    private readonly List<int> _announced = new();

    private Overridable<int> Speed(int defaultValue = 1) => new(defaultValue, _announced.Add);

    [Fact]
    public void TheLastOverrideWinsAndEveryChangeIsAnnouncedOnce()
    {
        var speed = Speed();

        speed.Add(_a, 2);
        speed.Add(_b, 3);
        Assert.Equal(3, speed.Value);
        speed.Remove(_b);
        Assert.Equal(2, speed.Value);
        speed.Remove(_a);

        Assert.Equal(1, speed.Value);
        Assert.Equal([2, 3, 2, 1], _announced);
    }

    [Fact]
    public void ASourceThatChangesItsOverrideKeepsItsPlace()
    {
        var speed = Speed();
        speed.Add(_a, 2);
        speed.Add(_a, 2);
        speed.Add(_b, 3);

        // The first source stays below the second, so the value remains 3, yet 3 is announced
        // again because an entry changed. The earlier repeat of 2 changed nothing and was silent.
        speed.Add(_a, 4);

        Assert.Equal(3, speed.Value);
        Assert.True(speed.Contains(4));
        Assert.False(speed.Contains(2));
        Assert.Equal([2, 3, 3], _announced);
    }

    /// <summary>
    /// The list starts as 2, 3. Index 1 gives 2, 5, 3, so 3 still wins; index 2, or anything past
    /// the end, puts 5 last.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(10, 5)]
    public void InsertPlacesTheOverrideAtTheIndexOrAtTheEndAndAlwaysAnnounces(int index, int expected)
    {
        var speed = Speed();
        speed.Add(_a, 2);
        speed.Add(_b, 3);
        _announced.Clear();

        speed.Insert(_c, 5, index);

        Assert.Equal(expected, speed.Value);
        Assert.Equal([expected], _announced);
    }

    [Fact]
    public void InsertMovesAnExistingOverrideOfTheSource()
    {
        var speed = Speed();
        speed.Add(_a, 2);
        speed.Add(_b, 3);

        // Moving the second source to the front leaves 2 last; its new value 4 shows only once the
        // first source is gone.
        speed.Insert(_b, 4, 0);

        Assert.Equal(2, speed.Value);
        speed.Remove(_a);
        Assert.Equal(4, speed.Value);
    }

    [Fact]
    public void ANegativeIndexIsRefusedWithoutChangingAnything()
    {
        var speed = Speed();
        speed.Add(_a, 2);
        _announced.Clear();

        // The source already has an override, so the index has to be rejected before the old entry
        // is touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => speed.Insert(_a, 5, -1));

        Assert.Equal(2, speed.Value);
        Assert.Empty(_announced);
    }

    [Fact]
    public void TheDefaultMattersOnlyWhileNoOverrideIsRegistered()
    {
        var speed = Speed();
        // Setting the default to its present value announces nothing.
        speed.DefaultValue = 1;
        speed.DefaultValue = 6;
        Assert.Equal(6, speed.Value);

        speed.Add(_a, 2);
        speed.DefaultValue = 7;

        Assert.Equal(2, speed.Value);
        Assert.Equal(7, speed.DefaultValue);
        Assert.Equal([6, 2], _announced);
    }

    [Fact]
    public void RemovingAnUnknownSourceIsSilentAndResetReturnsToTheDefault()
    {
        var speed = Speed();
        speed.Remove(_a);
        Assert.Empty(_announced);

        speed.Add(_a, 2);
        speed.Add(_b, 3);
        // Reset drops both overrides but announces only once, with the default.
        speed.Reset();

        Assert.Equal(1, speed.Value);
        Assert.False(speed.Contains(2));
        Assert.Equal([2, 3, 1], _announced);
    }

    /// <summary>
    /// Null is a real override that hides the default, and adding it again counts as no change.
    /// </summary>
    [Fact]
    public void EmptyValuesCountAsEqual()
    {
        var announced = new List<string?>();
        var colour = new Overridable<string?>("white", announced.Add);

        colour.Add(_a, null);
        colour.Add(_a, null);

        Assert.Null(colour.Value);
        Assert.True(colour.Contains(null));
        Assert.Equal([null], announced);
    }
}
