/*
 * Binds a reactive bool to one store key, read once at construction.
 */
namespace Nolvex.SaveSystem;

public sealed class BoolPrefsReactiveProperty : PrefsReactiveProperty<bool>
{
    public BoolPrefsReactiveProperty(string key, bool defaultValue)
        : base(key, CustomPrefs.GetBool(key, defaultValue))
    {
    }

    /// <summary>
    /// Stored as the integer 1 or 0.
    /// </summary>
    protected override void Store(string key, bool value) => CustomPrefs.SetBool(key, value);
}
