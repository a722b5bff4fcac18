/*
 * Binds a reactive int to one key; assigning the value it already holds writes nothing.
 */
namespace Nolvex.SaveSystem;

public sealed class IntPrefsReactiveProperty : PrefsReactiveProperty<int>
{
    public IntPrefsReactiveProperty(string key, int defaultValue)
        : base(key, CustomPrefs.GetInt(key, defaultValue))
    {
    }

    protected override void Store(string key, int value) => CustomPrefs.SetInt(key, value);
}
