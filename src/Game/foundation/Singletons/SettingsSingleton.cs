namespace Game.Foundation;

/// <summary>Base of the settings assets: the asset named after the type, loaded from the resource folders on first use, or defaults.</summary>
public abstract class SettingsSingleton<T> : DataAsset where T : SettingsSingleton<T>, new()
{
    private static T? cachedInstance;
    private static bool instanceCreatedCalled;

    static SettingsSingleton() => EngineHost.AddStaticReset(ResetCache);

    /// <summary>The resource path of the asset: the type's name without namespace.</summary>
    public static string FileName => typeof(T).Name;

    public static T Instance
    {
        get
        {
            if (cachedInstance is { } cached && cached.IsAlive())
            {
                // An asset cached by DoesInstanceExist has not had its hook yet.
                if (!instanceCreatedCalled) CallInstanceCreated(cached);
                return cached;
            }
            var asset = Resources.Load<T>(FileName);
            if (asset is null)
            {
                Debug.LogWarning("No instance of " + FileName + " found, using default values");
                asset = CreateInstance<T>();
            }
            cachedInstance = asset;
            CallInstanceCreated(asset);
            return asset;
        }
    }

    /// <summary>Whether the asset is cached or can be loaded; never creates a default and never calls the hook.</summary>
    public static bool DoesInstanceExist
    {
        get
        {
            if (cachedInstance.IsAlive()) return true;
            if (Resources.Load<T>(FileName) is not { } asset) return false;
            cachedInstance = asset;
            instanceCreatedCalled = false;
            return true;
        }
    }

    /// <summary>The record a filled text reads as; the current one, with a logged error, when the text is empty or does not read.</summary>
    protected TRecord ReadRecord<TRecord>(string? json, TRecord current) where TRecord : class
    {
        if (string.IsNullOrWhiteSpace(json)) return current;
        try
        {
            if (JsonUtility.FromJson<TRecord>(json) is not { } record) return current;
            PlayableRanges.Refuse(FileName, record, current);
            return record;
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"{FileName} kept its record: {e.Message}", this);
            return current;
        }
    }

    /// <summary>Runs once for each asset that <see cref="Instance"/> hands out.</summary>
    protected virtual void OnInstanceCreated()
    {
    }

    private static void CallInstanceCreated(T asset)
    {
        instanceCreatedCalled = true;
        asset.OnInstanceCreated();
    }

    private static void ResetCache()
    {
        cachedInstance = null;
        instanceCreatedCalled = false;
    }
}
