/*
 * Measures the gachapon screen in pixels at each stage of an opening and checks that its buttons,
 * texts and reward cards stay on screen and do not overlap. Open starts the game on the first
 * visit and shows the screen with a given number of gears, and GachaponDriver does the tapping.
 * The elements are turned into screen rectangles by Ui, Card and Amount, which the three assert
 * helpers compare. Card and Amount need the gachapon screen to be open, because they project
 * through the camera of its machine. One further test checks that the capsules stay inside the
 * globe.
 */
using Core;
using Core.CurrencySystem;
using Core.LevelSystem;
using GachaSystem;
using GameEngine.UI;
using Game.Content;
using Game.Content.Boot;
using Kits.Publisher;
using LoadingSystem;
using LootBoxSystem;
using ScreenSystem;
using Screen = GameEngine.Screen;

namespace Game.Tests.Customisation.LootBoxes;

/// <summary>What the player reads on the capsule screen at each stage: every button and text inside the screen and clear of the others.</summary>
public sealed class GachaponLayoutTests : GameTest
{
    private readonly GachaponDriver _driver;

    public GachaponLayoutTests() => _driver = new GachaponDriver(host);

    [Theory]
    [InlineData(GachaponScreen.CloseButtonType.Cross)]
    [InlineData(GachaponScreen.CloseButtonType.NoThanks)]
    public void ShortOfThePriceTheOfferAndTheCloseButtonStandApartOnScreen(GachaponScreen.CloseButtonType close)
    {
        // The kind of close button is chosen before the screen opens, so the screen comes up with
        // it.
        GameSettings.Instance.CurrentGachaponData.userCloseButtonType = close;
        // 5 gears are below the price of 20, so the screen offers more gears in place of an
        // opening.
        var screen = Open(5);
        var closeButton = close == GachaponScreen.CloseButtonType.Cross ? screen.crossButton! : screen.skipButton!;
        Assert.True(host.RunUntil(() => closeButton.IsShown, 4f), "the close button comes");
        // The button counts as shown before its animation has settled, so the layout is measured
        // half a second later.
        host.RunSeconds(0.5f);

        AssertApart(("the offer", Ui(screen.addCoinsButton!)), ("the close button", Ui(closeButton)), ("the counter", Ui(screen.Machine!.coinsCounterText!)));
        AssertOneLine(closeButton);
    }

    [Fact]
    public void EveryStageOfAnOpeningKeepsItsButtonsCardsAndAmountsOnScreenAndApart()
    {
        var screen = Open(25);
        var machine = screen.Machine!;
        Assert.Equal("20/20", machine.coinsCounterText!.text);

        _driver.PickCapsule(machine, 1);
        // The claim button has to be interactable as well as shown, because the driver presses it
        // next.
        Assert.True(host.RunUntil(() => screen.claimButton!.IsShown && screen.claimButton.button!.interactable, 8f), "the claim button comes");
        host.RunSeconds(0.5f);
        var main = machine.MainCapsule!;
        AssertApart([("the title", Ui(screen.openGachaAnimation!)), ("the claim button", Ui(screen.claimButton!)), ("the counter", Ui(machine.coinsCounterText)), ("the prize card", Card(main))]);
        AssertInside(Amount(main), Card(main), "the prize's amount");

        _driver.Press(s => s.claimButton, "the claim button");
        Assert.True(host.RunUntil(() => screen.discardButton!.IsShown, 8f), "the discard button comes");
        host.RunSeconds(0.5f);
        var others = machine.Capsules;
        // The second stage holds more on screen at once: each remaining capsule adds its card to
        // the title, the two buttons and the counter, and all of them are compared with one
        // another.
        AssertApart([("the title", Ui(screen.openOthersGachaAnimation!)), ("the claim-all button", Ui(screen.rewardClaimButton!)), ("the discard button", Ui(screen.discardButton!)),
            ("the counter", Ui(machine.coinsCounterText)), .. others.Select((capsule, i) => ($"card {i + 1}", Card(capsule)))]);
        AssertOneLine(screen.discardButton!);
        foreach (var capsule in others) AssertInside(Amount(capsule), Card(capsule), capsule.name + "'s amount");
    }

    [Fact]
    public void TheCounterNeverShowsMoreGearsThanThePrice()
    {
        // 30 gears are more than the price of 20, so the counter has to stop at 20/20 while the
        // machine can still be opened.
        var screen = Open(30);

        Assert.Equal("20/20", screen.Machine!.coinsCounterText!.text);
        Assert.True(screen.Machine.CanOpen());
    }

    [Fact]
    public void TheGlobeHoldsAllItsCapsulesAtEveryVisit()
    {
        // The first visit boots the game and the later ones reopen the screen in the same run,
        // which catches capsules that are placed wrongly only on a return.
        for (var visit = 0; visit < 3; visit++)
        {
            var screen = Open(5, boot: visit == 0);
            var machine = screen.Machine!;
            var globe = machine.transform.Find("Body/Globe")!;
            // The waits add up, so the capsules are checked 1 and 6 seconds after opening: soon
            // after they drop and again when they have had time to slip out.
            foreach (var wait in new[] { 1f, 5f })
            {
                host.RunSeconds(wait);
                // Half the globe's world scale serves as its radius, which holds for a sphere mesh
                // of diameter 1 with equal scale on each axis. Only the capsule's centre is
                // tested, not its edge.
                var inside = machine.allCapsules.Count(capsule => Vector3.Distance(capsule.transform.position, globe.position) < globe.lossyScale.X / 2f);
                Assert.True(inside == machine.allCapsules.Count, $"visit {visit + 1}: {inside} of {machine.allCapsules.Count} capsules are in the globe: {string.Join(", ", machine.allCapsules.Select(capsule => globe.InverseTransformPoint(capsule.transform.position)))}");
            }
            _driver.Press(s => s.crossButton, "the cross");
            // The next visit may start only after this screen is gone, or WaitForScreen could
            // return the old one.
            Assert.True(host.RunUntil(() => GachaponDriver.Screen() is null, 3f), "the visit ends");
        }
    }

    private GachaponScreen Open(int gears, bool boot = true)
    {
        if (boot)
        {
            TavrixSdk.initializationDelay = 0f;
            TavrixApp.init();
            GameContent.Register();
            SceneManager.LoadScene(MainScene.Path);
            Assert.True(host.RunUntil(() => TavrixSdk.isInitialized && LevelManager.Instance!.CurrentLevel.CurrentValue is not null, 5f));
            // Clears away the screens and the level that the boot brought up, so that the gachapon
            // is measured without them.
            ScreenManager.Instance!.HideAll(true, null);
            LevelManager.Instance!.DestroyLevel(null);
            host.RunFrames(3);
        }
        // The gears are set before the screen is shown, so it opens in the state that belongs to
        // that amount.
        CurrencyData.Instance.Set(CurrencyType.Gears, gears);
        LootBoxController.Instance!.ShowGachapon(false, null);
        return _driver.WaitForScreen();
    }

    /// <summary>
    /// Single throws unless the capsule has exactly one info panel, so a missing or doubled card
    /// fails the test here.
    /// </summary>
    private static Rect Card(GachaCapsule capsule) => Ui(capsule.GetComponentsInChildren<BaseGachaInfoPanel>().Single().transform.Find("Canvas/Card")!);

    /// <summary>What the reward shows beside its card: its model, and the amount of a currency pack; none for a reward drawn on its card alone.</summary>
    private static Rect? Amount(GachaCapsule capsule)
    {
        var camera = GachaponDriver.Screen()!.Machine!.GetComponentInChildren<Camera>()!;
        // Projects the eight corners of each enabled renderer's bounds. The resulting rectangle
        // encloses the model and can be somewhat larger than its visible outline.
        var points = capsule.Reward!.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.enabled).SelectMany(renderer => Corners(renderer.bounds))
            .Select(corner => camera.WorldToScreenPoint(corner)).Select(point => new Vector2(point.X, point.Y)).ToList();
        // Adds the amount's text to the points of the model, so the rectangle covers both. A pack
        // without a text is measured by its model alone.
        if (capsule.Reward is CurrencyLootBoxItem { text: { } amount })
        {
            var rect = Ui(amount);
            points.AddRange([rect.min, rect.max]);
        }
        if (points.Count == 0) return null;
        return Rect.MinMaxRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        // Counts through the corners as three binary digits for X, Y and Z. For i = 5 that gives
        // the maximum X, the minimum Y and the maximum Z.
        for (var i = 0; i < 8; i++) yield return new Vector3(i % 2 == 0 ? box.min.X : box.max.X, i / 2 % 2 == 0 ? box.min.Y : box.max.Y, i < 4 ? box.min.Z : box.max.Z);
    }

    /// <summary>The screen rectangle of a UI element, on a screen canvas or on a canvas standing in the machine's world.</summary>
    private static Rect Ui(Component ui)
    {
        var rect = (RectTransform)ui.transform;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners on a world-space canvas are positions in the scene and have to go through the
        // machine's camera. On other canvases the corners are used as pixels directly.
        if (rect.GetComponentInParent<Canvas>() is { renderMode: RenderMode.WorldSpace })
        {
            var camera = GachaponDriver.Screen()!.Machine!.GetComponentInChildren<Camera>()!;
            corners = corners.Select(corner => camera.WorldToScreenPoint(corner)).ToArray();
        }
        // Takes the extremes of all four corners and not two opposite ones, so a tilted element
        // still gets a rectangle that encloses it.
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static void AssertApart(params (string Name, Rect Rect)[] parts)
    {
        foreach (var (name, rect) in parts)
            Assert.True(rect.xMin >= 0f && rect.yMin >= 0f && rect.xMax <= Screen.width && rect.yMax <= Screen.height, $"{name} {rect} leaves the screen");
        // Starting j at i + 1 compares each pair once and no element with itself: four parts give
        // 3 + 2 + 1 = 6 comparisons.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
    }

    private static void AssertOneLine(Ui.AnimatedButton button)
    {
        var label = button.GetComponentInChildren<Text>()!;
        // The preferred width is what the text needs on a single line, so a larger value than the
        // label's width means a wrap.
        Assert.True(label.preferredWidth <= ((RectTransform)label.transform).rect.width, $"\"{label.text}\" is wider than its button and wraps");
    }

    private static void AssertInside(Rect? shown, Rect outer, string what)
    {
        // A reward drawn on its card alone has no rectangle of its own, so null passes.
        if (shown is not { } inner) return;
        Assert.True(inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax, $"{what} {inner} is outside its card {outer}");
    }
}
