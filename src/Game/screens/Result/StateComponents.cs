namespace Ui;

/// <summary>Turns on the decorations that belong to a state and off the others.</summary>
internal static class StateComponents
{
    public static void Switch<TEntry, TState>(IEnumerable<TEntry> entries, TState state, Func<TEntry, TState> stateOf, Func<TEntry, GameObject?> componentOf)
        where TState : struct, Enum
    {
        foreach (var entry in entries)
        {
            var component = componentOf(entry);
            if (component.IsAlive()) component!.SetActive(EqualityComparer<TState>.Default.Equals(stateOf(entry), state));
        }
    }
}
