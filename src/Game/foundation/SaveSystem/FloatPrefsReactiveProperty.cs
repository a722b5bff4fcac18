/*
 * Binds a reactive float to one key; constructing it with the default writes nothing to the store.
 */
namespace Nolvex.SaveSystem;

public sealed class FloatPrefsReactiveProperty : PrefsReactiveProperty<float>
{
    public FloatPrefsReactiveProperty(string key, float defaultValue)
        : base(key, CustomPrefs.GetFloat(key, defaultValue))
    {
    }

    protected override void Store(string key, float value) => CustomPrefs.SetFloat(key, value);
}
