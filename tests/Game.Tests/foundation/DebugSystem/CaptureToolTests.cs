/*
 * Checks two tools that write PNG files below the data folder: a screenshot component and an icon
 * creator that places templates and renders them. File names carry the local time, so the tests
 * match patterns instead of exact names. Image sizes are read straight from the file header, and
 * refused paths must leave no image behind.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Nolvex.DebugSystem;

namespace Game.Tests.Foundation.DebugSystem;

public sealed class CaptureToolTests : GameTest
{
    /// <summary>
    /// A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its first
    /// chunk. Width therefore sits at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    /// <summary>
    /// The 40 by 30 target is not square, so swapped width and height would show in the saved
    /// image.
    /// </summary>
    private static IconCreator.IconCreator Creator()
    {
        var creator = new GameObject("Icon Creator").AddComponent<IconCreator.IconCreator>();
        creator.camera = new GameObject("Icon Camera").AddComponent<Camera>();
        creator.camera.clearFlags = CameraClearFlags.Depth;
        creator.renderTexture = new RenderTexture(40, 30);
        return creator;
    }

    [Fact]
    public void AScreenShotIsNamedByTheLocalTimeUnderTheDataFolderAndLoggedAsAWarning()
    {
        var shot = new GameObject("Shot").AddComponent<CustomScreenShot>();
        shot.superSize = 3;

        shot.TakeScreenShot();

        // The tool logs the saved path as its warning, which is how the test learns where the file
        // went.
        var path = Assert.Single(log.Warnings).Message;
        var expected = Regex.Escape(Application.persistentDataPath + "/Screenshots/screen_") + @"\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png";
        Assert.Matches("^" + expected + "$", path);
        // The super size multiplies both sides, so a factor of 3 gives three times the screen's
        // width and height.
        Assert.Equal((Screen.width * 3, Screen.height * 3), PngSize(path));
    }

    [Fact]
    public void ATemplateIsPlacedAtTheOriginOfThePlacePairedWithItsNameElseOfTheCurrentOne()
    {
        var creator = Creator();
        creator.currentTransform = new GameObject("Stage").transform;
        var wheelPlace = new GameObject("Wheel Place").transform;
        wheelPlace.position = new Vector3(3f, 1f, 0f);
        creator.transformsExtensions = [new IconCreator.ObjectTransform { objectName = "Wheel", objectTransform = wheelPlace }];
        var wheel = new GameObject("Wheel");
        // Both templates start away from the origin, and the wheel is also turned, so zero local
        // values prove the copy was reset. The wheel's place itself is off the origin, which is
        // why local and not world values are compared.
        wheel.transform.SetPositionAndRotation(new Vector3(5f, 5f, 5f), Rot.Euler(0f, 40f, 0f));
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(-2f, 0f, 0f);

        foreach (var (template, place) in new[] { (wheel, wheelPlace), (crate, creator.currentTransform) })
        {
            var copy = creator.CreateObject(template);
            Assert.Same(place, copy.transform.parent);
            Assert.Equal(Vector3.Zero, copy.transform.localPosition);
            Assert.Equal(Quaternion.Identity, copy.transform.localRotation);
        }
    }

    [Fact]
    public void AnIconIsTheCamerasClearImageSavedUnderTheDataFolderByTimeAndName()
    {
        var creator = Creator();
        // The text after the last slash is a file name prefix, not a folder: the time and the
        // object's name follow icon_ directly.
        creator.currentPath = "Icons/icon_";
        var previous = new RenderTexture(8, 8);
        // A different target is made active first, so that the check below can tell whether
        // rendering and saving put it back.
        RenderTexture.active = previous;

        creator.RenderObject();
        var path = creator.Save(creator.renderTexture!, "Crate");

        Assert.Same(previous, RenderTexture.active);
        var expected = Regex.Escape(Path.Combine(Application.persistentDataPath, "Icons", "icon_")) + @"\d{2}_\d{2}_\d{4}_\d{2}_\d{2}_\d{2}Crate\.png";
        Assert.Matches("^" + expected + "$", path);
        Assert.Equal((40, 30), PngSize(path!));
        // ReadPixels copies from the active target, so the icon's texture must be active before it
        // is read. With nothing in view, its pixels must be fully transparent.
        RenderTexture.active = creator.renderTexture;
        var image = new Texture2D(40, 30);
        image.ReadPixels(new Rect(0f, 0f, 40f, 30f), 0, 0);
        Assert.All(image.pixels, p => Assert.Equal(0, p.a));
    }

    /// <summary>
    /// The cases cover a parent step in the name, a separator in the name, a parent step in the
    /// folder and an absolute folder.
    /// </summary>
    [Theory]
    [InlineData("", "../Crate")]
    [InlineData("", "Props/Crate")]
    [InlineData("../", "Crate")]
    [InlineData("/tmp/", "Crate")]
    public void AnIconThatWouldLeaveTheDataFolderIsRefused(string currentPath, string objectName)
    {
        var creator = Creator();
        creator.currentPath = currentPath;

        Assert.Null(creator.Save(creator.renderTexture!, objectName));

        Assert.True(log.HasError("outside the data folder"));
        // The data folder is searched through all its subfolders, so a refused save may not leave
        // an image there either.
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath, "*.png", SearchOption.AllDirectories));
    }
}
