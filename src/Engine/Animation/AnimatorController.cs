/*
 * Collects the parameters and layers that animators play. The Add methods append a new object and
 * return it for the caller to fill in. Order matters, because AnimatorPlayback takes layer 0 as
 * the base of the pose and blends later ones over it.
 */
namespace GameEngine;

/// <summary>An asset of parameters and layers of states that animators play; built in code.</summary>
public sealed class AnimatorController : EngineObject
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>A controller with one base layer.</summary>
    public static AnimatorController Create(string name)
    {
        var controller = new AnimatorController { name = name };
        controller.AddLayer(BaseLayerName);
        return controller;
    }

    /// <summary>
    /// Duplicate names are accepted, but AnimatorParameters looks up only the first. It copies the
    /// list when built, so a parameter added afterwards is unknown to it.
    /// </summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var parameter = new AnimatorControllerParameter { name = name, type = type };
        _parameters.Add(parameter);
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        _layers.Add(layer);
        return layer;
    }
}
