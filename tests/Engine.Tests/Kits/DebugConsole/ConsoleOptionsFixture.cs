/*
 * Supplies the options object that the console tests edit and display. Its attributes set
 * category, shown name, order, step and range, while unmarked members exercise the defaults. Most
 * setters do not report changes; PropertyChanged is raised only by SetLevelQuietly, and only on
 * request.
 */
using System.ComponentModel;
using Kits.DebugConsole;
using CategoryAttribute = Kits.DebugConsole.CategoryAttribute;
using DisplayNameAttribute = Kits.DebugConsole.DisplayNameAttribute;

namespace Engine.Tests.Kits.DebugConsole;

/// <summary>An options object with one member of every kind the console handles, and one it cannot show.</summary>
internal sealed class ConsoleOptionsFixture : INotifyPropertyChanged
{
    public enum Quality { Low, Medium, High }

    private int _level;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>
    /// A field, so it is not listed on the page; tests read it to see that AddMoney ran.
    /// </summary>
    public int money;

    [Category("Game")]
    public int LevelIndex
    {
        get => _level;
        // Negative levels become 0. No change is reported here, although LevelName depends on the
        // same field.
        set => _level = System.Math.Max(0, value);
    }

    [Category("Game")]
    public string LevelName => $"Level {_level}";

    [Category("Camera"), DisplayName("Height"), Increment(0.2), NumberRange(0, 1)]
    public float CameraHeight { get; set; } = 0.5f;

    [Category("Camera"), DisplayName("Debug"), Sort(-1)]
    public bool CameraDebugMode { get; set; }

    [Category("Performance")]
    public Quality Shadows { get; set; } = Quality.High;

    /// <summary>
    /// A Vector3 has no matching control, so the page leaves it out with a warning.
    /// </summary>
    public Vector3 Offset { get; set; }

    [Category("General")]
    public void AddMoney() => money += 1000;

    public void Broken() => throw new InvalidOperationException("no level is loaded");

    /// <summary>
    /// Writes the field directly, past the setter's lower limit. The event names LevelName, the
    /// text derived from the level, and not LevelIndex.
    /// </summary>
    public void SetLevelQuietly(int level, bool announce)
    {
        _level = level;
        if (announce) PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(LevelName)));
    }
}
