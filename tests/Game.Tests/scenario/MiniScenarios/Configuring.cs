namespace Game.Tests.Scenario.MiniScenarios;

internal static class Configuring
{
    /// <summary>Sets an object up in line and hands it on.</summary>
    public static T With<T>(this T target, Action<T> configure)
    {
        configure(target);
        return target;
    }
}
