namespace Nolvex.SaveSystem;

/// <summary>An object kept in the store as the engine serialiser's JSON.</summary>
public sealed class ObjectPrefsReactiveProperty<T> : PrefsReactiveProperty<T> where T : notnull
{
    public ObjectPrefsReactiveProperty(string key, T defaultValue)
        : base(key, CustomPrefs.GetObject(key, defaultValue, CustomPrefs.JsonType.BuiltIn))
    {
    }

    protected override void Store(string key, T value) => CustomPrefs.SetObject(key, value, CustomPrefs.JsonType.BuiltIn);
}
