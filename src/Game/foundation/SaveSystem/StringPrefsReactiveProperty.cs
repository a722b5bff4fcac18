/*
 * Binds a reactive string to one key.
 */
namespace Nolvex.SaveSystem;

public sealed class StringPrefsReactiveProperty : PrefsReactiveProperty<string>
{
    public StringPrefsReactiveProperty(string key, string defaultValue)
        : base(key, CustomPrefs.GetString(key, defaultValue))
    {
    }

    /// <summary>
    /// Sets the entry without calling CustomPrefs.Save, which remains the caller's step.
    /// </summary>
    protected override void Store(string key, string value) => CustomPrefs.SetString(key, value);
}
