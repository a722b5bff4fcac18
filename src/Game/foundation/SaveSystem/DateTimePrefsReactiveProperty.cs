/*
 * Binds a reactive date-time to one key, stored as invariant round-trip text.
 */
namespace Nolvex.SaveSystem;

public sealed class DateTimePrefsReactiveProperty : PrefsReactiveProperty<DateTime>
{
    /// <summary>
    /// Blank or unparsable text yields the default.
    /// </summary>
    public DateTimePrefsReactiveProperty(string key, DateTime defaultValue)
        : base(key, CustomPrefs.GetDateTime(key, defaultValue))
    {
    }

    protected override void Store(string key, DateTime value) => CustomPrefs.SetDateTime(key, value);
}
