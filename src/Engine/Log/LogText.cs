namespace GameEngine;

/// <summary>Turns library messages into the one line a log reader needs: the JSON library's multi-line advice is left out.</summary>
public static class LogText
{
    private const string Advice = "To fix this error";

    public static string OneLine(string message)
    {
        var lines = message.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join(" ", lines.Where(line => !line.StartsWith(Advice, StringComparison.Ordinal)));
    }
}
