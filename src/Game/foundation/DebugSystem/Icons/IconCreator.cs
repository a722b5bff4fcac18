using System.Globalization;

namespace IconCreator;

/// <summary>A tester's tool that stages a template in front of a camera and saves what the camera sees as a transparent PNG icon.</summary>
public sealed class IconCreator : Behaviour
{
    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    public TextureFormat textureFormat = TextureFormat.RGBA32;
    public Camera? camera;
    public RenderTexture? renderTexture;
    public Transform? currentTransform;
    public List<ObjectTransform> transformsExtensions = new();
    public List<GameObject> templates = new();

    /// <summary>The icons' folder and file-name start, inside the data folder.</summary>
    public string currentPath = "";

    /// <summary>A copy of the template under the place paired with its name (else under <see cref="currentTransform"/>), at its origin.</summary>
    public GameObject CreateObject(GameObject template)
    {
        var parent = transformsExtensions.Find(pair => pair.objectName == template.name)?.objectTransform ?? currentTransform;
        var copy = Instantiate(template, parent);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        return copy;
    }

    /// <summary>Renders the camera into the icon texture over transparent black; the active target is left as it was.</summary>
    public void RenderObject()
    {
        if (camera is null || renderTexture is null)
        {
            Debug.LogError("IconCreator needs a camera and a render texture", this);
            return;
        }
        var previous = RenderTexture.active;
        GL.Clear(true, true, Transparent);
        RenderTexture.active = renderTexture;
        GL.Clear(true, true, Transparent);
        camera.targetTexture = renderTexture;
        camera.Render();
        RenderTexture.active = previous;
    }

    /// <summary>Writes the texture as a PNG named by the time and the object; the path, or null when the name would leave the data folder.</summary>
    public string? Save(RenderTexture texture, string objectName)
    {
        var path = IconPath(objectName);
        if (path is null) return null;
        var image = new Texture2D(texture.width, texture.height, textureFormat, false) { name = objectName };
        var previous = RenderTexture.active;
        RenderTexture.active = texture;
        image.ReadPixels(new Rect(0f, 0f, texture.width, texture.height), 0, 0);
        image.Apply();
        RenderTexture.active = previous;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, image.EncodeToPNG());
        DestroyImmediate(image);
        return path;
    }

    /// <summary>Nothing while the game runs; capturing every template is a button of the authoring tool.</summary>
    public void Capture()
    {
    }

    /// <summary>The full path of an icon file, refused (logged, null) unless it stays inside the data folder.</summary>
    private string? IconPath(string objectName)
    {
        var folder = Path.GetFullPath(Application.persistentDataPath);
        var stamp = DateTime.Now.ToString("dd_MM_yyyy_HH_mm_ss", CultureInfo.InvariantCulture);
        var named = objectName.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 ? null : objectName;
        var path = named is null ? null : Path.GetFullPath(Path.Combine(folder, currentPath + stamp + named + ".png"));
        if (path is not null && path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return path;
        Debug.LogError($"The icon '{objectName}' with the path '{currentPath}' would be written outside the data folder; it is not saved", this);
        return null;
    }
}
