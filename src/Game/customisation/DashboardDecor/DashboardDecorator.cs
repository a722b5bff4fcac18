namespace DashboardDecorSystem;

/// <summary>Marks a dashboard model that takes dashboard decorations; its dashboard finds it when created.</summary>
public class DashboardDecorator : Behaviour
{
}
