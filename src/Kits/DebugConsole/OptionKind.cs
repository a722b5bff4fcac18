namespace Kits.DebugConsole;

/// <summary>How an option is shown and edited.</summary>
public enum OptionKind
{
    /// <summary>A method without parameters, run by a button.</summary>
    Button = 0,

    /// <summary>A boolean, switched on and off.</summary>
    Toggle = 1,

    /// <summary>An integer or floating-point number, stepped by its increment within its range.</summary>
    Number = 2,

    /// <summary>An enumeration, stepped through its values.</summary>
    Choice = 3,

    /// <summary>Any other value, or one without a setter: shown, not edited.</summary>
    Text = 4,
}
