using System.Globalization;
using System.Text;

namespace App;

/// <summary>Writes where every body of the loaded scenes stands, as the bits of its floats, so two runs can be compared exactly.</summary>
public static class BodyPoses
{
    /// <summary>The bodies in the order their lines are written: scene by scene, down each hierarchy.</summary>
    public static List<Rigidbody> Bodies()
    {
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < SceneManager.sceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects()) bodies.AddRange(root.GetComponentsInChildren<Rigidbody>(true));
        }
        return bodies;
    }

    /// <summary>
    /// Writes a line a body: its object's name, then position and rotation as hexadecimal float bits, then the same readable
    /// after a '#'; null when written, else why not, in one line.
    /// </summary>
    public static string? TryWrite(string path)
    {
        var text = new StringBuilder();
        foreach (var body in Bodies())
        {
            var transform = body.transform;
            var p = transform.position;
            var r = transform.rotation;
            text.Append(body.name.Replace(' ', '_'));
            foreach (var value in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
                text.Append(' ').Append(BitConverter.SingleToUInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture));
            text.Append(string.Create(CultureInfo.InvariantCulture, $" # ({p.X:0.000}, {p.Y:0.000}, {p.Z:0.000}) {transform.eulerAngles}")).Append('\n');
        }
        try { File.WriteAllText(path, text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--poses {path} cannot be written: {e.Message.ReplaceLineEndings(" ")}";
        }
        return null;
    }
}
