using System.Globalization;

namespace App;

/// <summary>Touches read from a file and played into the headless run at the frames they name.</summary>
public sealed class TouchScript
{
    private readonly List<(int Frame, int Finger, string Phase, Vector2 Position)> _touches;
    private int _next;

    private TouchScript(List<(int, int, string, Vector2)> touches) => _touches = touches;

    /// <summary>Reads the file; null with the reason when it cannot be read or a line is not <c>FRAME FINGER down|move|up X Y</c>.</summary>
    public static TouchScript? Read(string path, out string? error)
    {
        error = null;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--touches {path} cannot be read: {e.Message.ReplaceLineEndings(" ")}";
            return null;
        }
        var touches = new List<(int, int, string, Vector2)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var parts = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 5 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var finger) || finger < 0
                || parts[2] is not ("down" or "move" or "up")
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)
                || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
            {
                error = $"--touches {path} line {i + 1} is not FRAME FINGER down|move|up X Y: '{lines[i]}'";
                return null;
            }
            touches.Add((frame, finger, parts[2], new Vector2(x, y)));
        }
        // Stable, so touches of one frame keep the file's order.
        return new TouchScript(touches.OrderBy(touch => touch.Item1).ToList());
    }

    /// <summary>Plays the touches due at the frame (counted from 0) into the host.</summary>
    public void Play(EngineHost host, int frame)
    {
        for (; _next < _touches.Count && _touches[_next].Frame <= frame; _next++)
        {
            var (_, finger, phase, position) = _touches[_next];
            switch (phase)
            {
                case "down": host.TouchDown(finger, position); break;
                case "move": host.TouchMove(finger, position); break;
                default: host.TouchUp(finger); break;
            }
        }
    }
}
