/*
 * Gives shop content a saved open state: Open checks IsOpen, saves the flag, runs the subclass's
 * OpenInternal and then raises OnOpened. Subclasses supply the serialized form.
 */
using Nolvex.SaveSystem;

namespace Core.ShopSystem;

/// <summary>An openable item asset whose open state is stored under its id.</summary>
public abstract class ContentItemBase : DataAsset
{
    public int id;
    public bool consumable;
    public bool isDefault;

    static ContentItemBase() => EngineHost.AddStaticReset(() => OnOpened = null);

    /// <summary>Raised after every opening, also of a consumable item.</summary>
    public static event Action<ContentItemBase>? OnOpened;

    public int Id => id;

    public bool IsDefault => isDefault;

    /// <summary>
    /// Id 7 gives item_7_is_open. Changing an id or this format loses the saved state, and items
    /// with equal ids share it.
    /// </summary>
    public string PrefsKey => string.Format(System.Globalization.CultureInfo.InvariantCulture, "item_{0}_is_open", id);

    public virtual bool IsOpen => isDefault || CustomPrefs.GetBool(PrefsKey, false);

    public virtual void Open(OpenItemMethodType openMethodType)
    {
        if (IsOpen) return;
        // A consumable leaves no flag, so it can be opened again; for others the flag is set
        // before the hook and the event, which then find it saved.
        if (!consumable) CustomPrefs.SetBool(PrefsKey, true);
        OpenInternal(openMethodType);
        OnOpened?.Invoke(this);
    }

    public void Deserialize(string jsonData) => DeserializeInternal(jsonData);

    public string Serialize() => SerializeInternal();

    protected virtual void OpenInternal(OpenItemMethodType openMethodType)
    {
    }

    protected abstract void DeserializeInternal(string jsonData);

    protected abstract string SerializeInternal();
}
