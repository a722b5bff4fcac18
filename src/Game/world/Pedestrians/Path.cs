namespace CharacterSystem;

/// <summary>A pedestrian's route: commands of a destination and a pause, run once, in a circle or back and forth.</summary>
public partial class Path : Behaviour
{
    public PathType pathType;
    public List<PedestrianCommand> commands = new();

    private int _currentCommandIndex;
    private bool _isGoingForward = true;

    public bool TryGetNextCommand(out PedestrianCommand command)
    {
        command = null!;
        if (commands.Count == 0) return false;
        switch (pathType)
        {
            case PathType.OneTime:
                if (_currentCommandIndex >= commands.Count) return false;
                command = commands[_currentCommandIndex++];
                return true;
            case PathType.Circle:
                if (_currentCommandIndex >= commands.Count) _currentCommandIndex = 0;
                command = commands[_currentCommandIndex++];
                return true;
            default:
                if (_currentCommandIndex <= 0) _isGoingForward = true;
                if (_currentCommandIndex >= commands.Count - 1) _isGoingForward = false;
                _currentCommandIndex = Math.Clamp(_currentCommandIndex, 0, commands.Count - 1);
                command = commands[_currentCommandIndex];
                // A single command has nowhere to turn to: it stays on it.
                if (commands.Count > 1) _currentCommandIndex += _isGoingForward ? 1 : -1;
                return true;
        }
    }
}
