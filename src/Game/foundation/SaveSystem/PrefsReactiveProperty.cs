using R3;

namespace Nolvex.SaveSystem;

/// <summary>A reactive property bound to one store key: built from the stored value, each change written before it is announced.</summary>
public abstract class PrefsReactiveProperty<T> : ReactiveProperty<T>
{
    private readonly string _key;

    protected PrefsReactiveProperty(string key, T storedValue)
        : base(storedValue, EqualityComparer<T>.Default, callOnValueChangeInBaseConstructor: false)
    {
        _key = key;
    }

    protected sealed override void OnValueChanged(T value) => Store(_key, value);

    protected abstract void Store(string key, T value);
}
