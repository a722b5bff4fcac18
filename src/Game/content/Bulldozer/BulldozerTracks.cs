using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Content.Vehicles;

namespace Game.Content.Bulldozer;

/// <summary>The bulldozer's crawler tracks: tread belts whose links scroll with the wheels beneath, and a sprocket at each end that turns with them.</summary>
public static class BulldozerTracks
{
    private const int TreadPixels = 16;
    private const float LinkLength = 0.28f;

    /// <summary>Builds both tracks at plus and minus x, centred at height y, and makes the vehicle run on them.</summary>
    public static void Build(VehicleController physics, float x, float y, Vector3 size)
    {
        var root = physics.transform;
        physics.tracks.trackedVehicle = true;
        physics.tracks.textureOffsetDirection = new Vector2(1f, 0f);
        var tread = Tread();
        foreach (var side in new[] { -1f, 1f })
        {
            var material = Parts.Flat(side < 0f ? "Bulldozer Track Left" : "Bulldozer Track Right", Color.white);
            material.mainTexture = tread;
            material.mainTextureScale = new Vector2(size.Z / LinkLength, 1f);
            // The left belt is turned over, so that both outer faces run their links front to back alike.
            var turn = side < 0f ? Rot.Euler(0f, 0f, 180f) : Quaternion.Identity;
            var belt = Parts.Shape(PrimitiveType.Cube, "Track", root, new Vector3(side * x, y, 0f), turn, size, material).GetComponent<Renderer>()!;
            var sprockets = side < 0f ? physics.tracks.leftSprockets : physics.tracks.rightSprockets;
            foreach (var end in new[] { -1f, 1f })
                sprockets.Add(Sprocket(root, new Vector3(side * (x + size.X / 2f + 0.04f), y, end * (size.Z / 2f - size.Y / 2f))));
            if (side < 0f) physics.tracks.leftTrackRenderer = belt;
            else physics.tracks.rightTrackRenderer = belt;
        }
    }

    /// <summary>A hub on the belt's outer face with a spoke, so that its turning shows.</summary>
    private static GameObject Sprocket(Transform root, Vector3 centre)
    {
        var hub = new GameObject("Sprocket");
        hub.transform.SetParent(root, false);
        hub.transform.localPosition = centre;
        Parts.AxleCylinder("Sprocket Disc", hub.transform, Vector3.Zero, 0.5f, 0.06f, RigParts.Trim);
        Parts.Box("Sprocket Spoke", hub.transform, new Vector3(0.04f, 0f, 0f), new Vector3(0.04f, 0.46f, 0.1f), RigParts.Rim);
        return hub;
    }

    /// <summary>Dark links with a lighter grouser across each, repeating along the belt.</summary>
    private static Texture2D Tread()
    {
        var texture = new Texture2D(TreadPixels, 4) { name = "Bulldozer Tread", wrapMode = TextureWrapMode.Repeat };
        var link = new Color(0.11f, 0.11f, 0.12f);
        var grouser = new Color(0.3f, 0.3f, 0.31f);
        for (var u = 0; u < TreadPixels; u++)
        {
            for (var v = 0; v < 4; v++) texture.SetPixel(u, v, u < TreadPixels / 4 ? grouser : link);
        }
        texture.Apply();
        return texture;
    }
}
