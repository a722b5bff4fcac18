/*
 * Builds the interface pieces that the garage screens are assembled from, as plain object trees
 * with their components already wired. CategoryView is the largest: it combines a masked page
 * area, arrows, page dots and the action buttons from Actions, while Cell and Page make the
 * templates that fill it. Child order matters throughout, since later siblings draw over earlier
 * ones. Marks that appear on demand go through HiddenPop, and graphics that must not take touches
 * go through Decoration. Callers finish type-specific wiring through callbacks or generic
 * arguments.
 */
using Core.CurrencySystem;
using Feedbacks;
using Game.Content.Currencies;
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;
using Kits.ScrollSnap;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using ScreenSystem.Customization;
using Ui;
using Vextweens;

namespace Game.Content.Garage;

/// <summary>The pieces both garages share: cells with their price tags, pages, the paged category view and its action buttons.</summary>
internal static class GarageParts
{
    public const float CellSize = 190f;
    public const float CellSpacing = 22f;
    public const int Columns = 4;
    /// <summary>
    /// Equals Columns times the two rows that GridHeight allows for; change these together, or a
    /// full page no longer matches its grid.
    /// </summary>
    public const int CellsPerPage = 8;

    public static readonly Color CellColour = new(0.26f, 0.31f, 0.44f, 1f);
    /// <summary>
    /// Translucent because in a cell the selection frame covers the whole face, icon included.
    /// </summary>
    public static readonly Color SelectColour = new(1f, 0.85f, 0.25f, 0.45f);
    public static readonly Color EquipColour = new(0.2f, 0.74f, 0.36f, 1f);
    public static readonly Color RemoveColour = new(0.42f, 0.5f, 0.62f, 1f);
    public static readonly Color VideoColour = new(0.98f, 0.56f, 0.16f, 1f);
    public static readonly Color ArrowColour = new(0.2f, 0.62f, 0.95f, 1f);
    public static readonly Color CloseColour = new(0.85f, 0.3f, 0.25f, 1f);

    private static readonly Color DimColour = new(0.06f, 0.08f, 0.12f, 0.3f);
    private static readonly Color TagColour = new(0.1f, 0.12f, 0.2f, 0.9f);
    /// <summary>
    /// The base colour of the coin and level buy buttons; a green layer on top marks the coin
    /// button as affordable and the level button's progress.
    /// </summary>
    private static readonly Color LockedBuyColour = new(0.36f, 0.4f, 0.48f, 1f);

    /// <summary>
    /// Four cells and three gaps: 4 * 190 + 3 * 22 = 826.
    /// </summary>
    private const float GridWidth = Columns * CellSize + (Columns - 1) * CellSpacing;
    /// <summary>
    /// Two rows and one gap: 2 * 190 + 22 = 402.
    /// </summary>
    private const float GridHeight = 2f * CellSize + CellSpacing;

    /// <summary>The garage's right-hand panel, opaque so the 3D row behind it never shows through.</summary>
    public static RectTransform Panel(Transform root)
    {
        var panel = ResultScreenParts.Panel(root, new Vector2(470f, -80f), new Vector2(920f, 860f));
        var image = panel.GetComponent<Image>()!;
        // Changes only the alpha and keeps the panel's own colour.
        image.color = image.color with { a = 1f };
        return panel;
    }

    /// <summary>The material of the cells' icons: greyed unless the item is owned.</summary>
    public static Material GrayscaleMaterial()
    {
        // A new material on each call, so a change to one garage's material does not reach
        // another's.
        var material = new Material(Shader.Find("UI/Grayscale")) { name = "Cell Grayscale" };
        material.SetFloat(GarageScreens.GrayscaleProperty, 1f);
        return material;
    }

    /// <summary>A decoration cell: icon, the dim look of what is not owned, the selection frame, the equipped tick and the three price tags.</summary>
    public static T Cell<T>() where T : AnimatedButton, new()
    {
        // Created with a RectTransform from the start, which the cast needs, and without a parent
        // because it serves as a template.
        var rect = (RectTransform)new GameObject("Cell", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(CellSize, CellSize);
        var background = UiBuilder.Panel(rect, RoundedSprite.Create(32), CellColour);
        var cell = UiButtons.Animated<T>(rect, background, GameFeedbacks.ButtonType.Default);
        var icon = UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(128f, 128f));
        // Has no sprite yet; Wire hands the image to the cell as openSpriteImage.
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.raycastTarget = false;
        iconImage.preserveAspect = true;

        var dim = UiBuilder.Fill("Dim", rect);
        Decoration(UiBuilder.Panel(dim, RoundedSprite.Create(32), DimColour));
        var dimGroup = dim.gameObject.AddComponent<CanvasGroup>();
        // Unlocking fades the dim layer from 1 to 0 in a quarter of a second. The fade works on
        // the layer's own CanvasGroup, so the icon under it keeps its alpha.
        var unlock = UiTweens.ShowHide(dim.gameObject, UiTweens.Timeline(dim.gameObject, UiTweens.Alpha(dim.gameObject, dimGroup, 1f, 0f, 0.25f)));

        var frame = UiBuilder.Fill("Selected", rect);
        Decoration(UiBuilder.Panel(frame, RoundedSprite.Create(32), SelectColour));
        var select = HiddenPop(frame);

        var tick = UiBuilder.Box("Equipped", rect, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(64f, 64f));
        Decoration(UiBuilder.Panel(tick, RoundedSprite.Create(32), EquipColour));
        var tickIcon = UiBuilder.Box("Tick", tick, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        Decoration(UiBuilder.Panel(tickIcon, GarageSprites.Tick(), Color.white)).type = Image.Type.Simple;
        var equip = HiddenPop(tick);

        // A cell carries all three price layouts at the same spot, whatever its item costs, so the
        // unused ones have to stay hidden.
        var layouts = new List<BaseCustomizationCellLayout> { CoinTag(rect), VideoTag(rect), LevelTag(rect) };
        // T says nothing about the decoration enum that Wire needs, so the match on the cell's
        // base type recovers it. A cell of any other type is returned without icon, animations or
        // price layouts, so a new decoration enum needs its own case.
        switch (cell)
        {
            case DecorationCell<VehicleDecorationSystem.VehicleDecorationType> vehicle:
                Wire(vehicle, iconImage, select, equip, unlock, layouts);
                break;
            case DecorationCell<DashboardDecorSystem.DashboardDecorationType> dashboard:
                Wire(dashboard, iconImage, select, equip, unlock, layouts);
                break;
        }
        return cell;
    }

    /// <summary>A page laying its cells out in a grid of four columns.</summary>
    public static TPage Page<TPage>(AnimatedButton cellTemplate, Action<TPage, AnimatedButton> setTemplate) where TPage : View, new()
    {
        var rect = (RectTransform)new GameObject("Page", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(GridWidth, GridHeight);
        var grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CellSize, CellSize);
        grid.spacing = new Vector2(CellSpacing, CellSpacing);
        // A fixed count of four columns makes a ninth cell start a third row, which would not fit
        // in the page's height.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        var page = rect.gameObject.AddComponent<TPage>();
        // TPage is known here only as a View, so the caller's callback stores the cell template in
        // the fields of its own page type.
        setTemplate(page, cellTemplate);
        return page;
    }

    /// <summary>The paged grid with its arrows and dots, the action button and the coins-for-a-video button under it.</summary>
    public static T CategoryView<T, TCell, TType>(string name) where T : DecorationCategoryView<TCell, TType>, new()
        where TCell : DecorationCell<TType> where TType : struct, Enum
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        // Anchors at opposite corners with no extra size make the view fill whatever parent it is
        // put in.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        var view = rect.gameObject.AddComponent<T>();
        view.viewAnimation = UiTweens.Fade(rect.gameObject, group, 0.2f, EasingMethod.EaseOut);
        // A default that a caller may override: the dashboard garage turns it off after this
        // method returns.
        view.resetAnimationOnAwake = true;

        var pages = UiBuilder.Box("Pages", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(GridWidth, GridHeight));
        // Clips the neighbouring pages, which lie beside the current one while the grid scrolls.
        pages.gameObject.AddComponent<RectMask2D>();
        // A transparent catch-all, so a drag anywhere on the grid turns the pages.
        Decoration(UiBuilder.Panel(pages, RoundedSprite.Create(1), new Color(0f, 0f, 0f, 0f))).raycastTarget = true;
        var scroll = pages.gameObject.AddComponent<PageScroll>();
        scroll.spacing = 60f;
        view.pagesScroll = scroll;
        view.pageTransform = pages;
        // The arrows stand 50 units beyond the grid's edges, at x = -463 and 463, and share its
        // centre height of 70.
        view.prevButton = Arrow(rect, "PrevPageButton", new Vector2(-GridWidth * 0.5f - 50f, 70f), false);
        view.nextButton = Arrow(rect, "NextPageButton", new Vector2(GridWidth * 0.5f + 50f, 70f), true);
        // The grid's lower edge is at 70 - 201 = -131, so the dots at -190 stay clear of it.
        view.pageCounter = Dots(rect, new Vector2(0f, -190f));
        view.buttonController = Actions(rect);
        return view;
    }

    /// <summary>A round page or vehicle arrow.</summary>
    public static AnimatedButton Arrow(Transform parent, string name, Vector2 position, bool right)
    {
        var rect = UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(96f, 96f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(48), ArrowColour);
        var icon = UiBuilder.Box("Chevron", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        Decoration(UiBuilder.Panel(icon, GarageSprites.Chevron(), Color.white)).type = Image.Type.Simple;
        // Flips only the icon, so the button's own scale stays free for its animation.
        if (!right) icon.localScale = new Vector3(-1f, 1f, 1f);
        return UiButtons.Animated<AnimatedButton>(rect, image, GameFeedbacks.ButtonType.Default);
    }

    /// <summary>The round red close button in the top right corner.</summary>
    public static AnimatedButton ExitButton(Transform root)
    {
        var rect = UiBuilder.Box("ExitButton", root, new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(132f, 132f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), CloseColour);
        UiBuilder.Label(UiBuilder.Fill("Cross", rect), "X", 64).raycastTarget = false;
        // Uses the closing feedback, unlike the Default type given to the arrows and cells.
        return UiButtons.Animated<AnimatedButton>(rect, image, GameFeedbacks.ButtonType.CloseClick);
    }

    /// <summary>A category button: its icon, a frame while selected and a red dot when something there can be bought.</summary>
    public static T CategoryButton<T>(Transform parent, float size, Sprite icon, Action<T, ViewAnimation, View> wire) where T : AnimatedButton, new()
    {
        var rect = UiBuilder.Box("CategoryButton", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(30), CellColour);
        // Added before the icon, so the highlight lies behind it; in a cell the frame comes after
        // the icon and tints it.
        var frame = UiBuilder.Fill("Selected", rect);
        Decoration(UiBuilder.Panel(frame, RoundedSprite.Create(30), SelectColour));
        var iconRect = UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
        Decoration(UiBuilder.Panel(iconRect, icon, Color.white)).type = Image.Type.Simple;
        var button = UiButtons.Animated<T>(rect, image, GameFeedbacks.ButtonType.Default);
        // The badge is created last and so draws over the icon. By now the button component
        // exists, and the callback can store both marks in the fields of its own type.
        wire(button, HiddenPop(frame), Badge(rect));
        return button;
    }

    /// <summary>A red dot on a button's top right corner that pops in.</summary>
    public static View Badge(RectTransform button)
    {
        // Half of 40 as the radius gives a round dot.
        var dot = UiBuilder.Box("Notification", button, new Vector2(1f, 1f), new Vector2(12f, 12f), new Vector2(40f, 40f));
        Decoration(UiBuilder.Panel(dot, RoundedSprite.Create(20), CloseColour));
        return UiTweens.PopView<View>(dot);
    }

    /// <summary>A title over the grid for one category.</summary>
    public static View Header(Transform parent, string localisationKey, Vector2 position)
    {
        var rect = UiBuilder.Box("Header", parent, new Vector2(0.5f, 0.5f), position, new Vector2(700f, 80f));
        // The key is resolved while the header is built, so the label holds the finished text and
        // not the key.
        Decoration(UiBuilder.Label(rect, TavrixManager.GetLocalization(localisationKey), 54));
        return UiTweens.PopView<View>(rect);
    }

    /// <summary>
    /// Copies the parts into the fields that both decoration cell types inherit. The layouts are
    /// appended, so calling it twice on one cell would list them twice.
    /// </summary>
    private static void Wire<TType>(DecorationCell<TType> cell, Image icon, ViewAnimation select, ViewAnimation equip, ViewAnimation unlock,
        List<BaseCustomizationCellLayout> layouts) where TType : struct, Enum
    {
        cell.openSpriteImage = icon;
        cell.selectAnimation = select;
        cell.equipAnimation = equip;
        cell.unlockAnimation = unlock;
        cell.cellLayouts.AddRange(layouts);
    }

    private static GameCurrencyLayout CoinTag(RectTransform cell)
    {
        var tag = PriceTag(cell, "CoinPrice");
        var layout = tag.gameObject.AddComponent<GameCurrencyLayout>();
        var label = UiBuilder.Box("Label", tag, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 48f));
        // The PriceLabel sits on the box around coin and amount, so both pop in as one.
        var price = UiTweens.PopView<PriceLabel>(label);
        var coin = UiBuilder.Box("Coin", label, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(40f, 40f));
        Decoration(UiBuilder.Panel(coin, CurrencySprites.Coin(), CurrencySprites.Gold)).type = Image.Type.Simple;
        // Ties the coin picture to the Default currency; a price in another currency would need an
        // icon entry of its own.
        price.icons.Add(new PriceLabel.CurrencyIcon { type = CurrencyType.Default, iconObject = coin.gameObject });
        var text = UiBuilder.Box("Amount", label, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(96f, 48f));
        price.textLabel = Decoration(UiBuilder.Label(text, "", 36));
        // Left alignment keeps the amount next to the coin however many digits it has.
        price.textLabel.alignment = TextAnchor.MiddleLeft;
        layout.priceLabel = price;
        return layout;
    }

    private static RewardLayout VideoTag(RectTransform cell)
    {
        var tag = PriceTag(cell, "VideoPrice");
        var layout = tag.gameObject.AddComponent<RewardLayout>();
        var pill = UiBuilder.Box("Video", tag, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 44f));
        Decoration(UiBuilder.Panel(pill, RoundedSprite.Create(22), VideoColour));
        var play = UiBuilder.Box("Play", pill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        Decoration(UiBuilder.Panel(play, GarageSprites.Play(), Color.white)).type = Image.Type.Simple;
        // Animates the pill rather than the tag, so the object that carries the RewardLayout keeps
        // its scale.
        layout.priceLabelAnimation = UiTweens.Pop(pill);
        return layout;
    }

    private static LevelCompleteLayout LevelTag(RectTransform cell)
    {
        var tag = PriceTag(cell, "LevelPrice");
        var layout = tag.gameObject.AddComponent<LevelCompleteLayout>();
        var bar = UiBuilder.Box("Progress", tag, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 40f));
        // Two fills share one bar, the dark one from the right and the green one from the left.
        // With amounts that add up to 1, such as 0.7 dark and 0.3 green for 3 levels of 10, they
        // meet without a gap or overlap.
        layout.inversedImage = Filled(bar, "ToGo", TagColour, Image.OriginHorizontal.Right);
        layout.progressImage = Filled(bar, "Reached", EquipColour, Image.OriginHorizontal.Left);
        // Added after both fills so that the text stays readable on top of them.
        layout.progressTexts.Add(Decoration(UiBuilder.Label(UiBuilder.Fill("Levels", bar), "", 30)));
        layout.priceLabelAnimation = UiTweens.Pop(bar);
        return layout;
    }

    /// <summary>
    /// The price tags share this box at the cell's bottom edge, 190 - 20 = 170 wide, which leaves a
    /// margin at the sides.
    /// </summary>
    private static RectTransform PriceTag(RectTransform cell, string name) =>
        UiBuilder.Box(name, cell, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(CellSize - 20f, 50f));

    private static Image Filled(RectTransform parent, string name, Color colour, Image.OriginHorizontal origin)
    {
        var image = Decoration(UiBuilder.Panel(UiBuilder.Fill(name, parent), RoundedSprite.Create(1), colour));
        // A fill amount has an effect only on an image of type Filled.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        // The cast is needed because fillOrigin is a plain integer whose meaning depends on the
        // fill method.
        image.fillOrigin = (int)origin;
        return image;
    }

    private static PageCounter Dots(Transform parent, Vector2 position)
    {
        var rect = UiBuilder.Box("PageCounter", parent, new Vector2(0.5f, 0.5f), position, new Vector2(400f, 36f));
        var layout = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 18f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The dots keep their own size of 30, and the layout only spaces and centres them.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        var counter = rect.gameObject.AddComponent<PageCounter>();
        // The counter and the layout group share one object, so dots added under root are lined up
        // by the layout.
        counter.root = rect;
        counter.pageObjectTemplate = Templates.BuildAny(Dot);
        return counter;
    }

    /// <summary>A grey dot with a white one over it that shows for the current page.</summary>
    private static View Dot()
    {
        var rect = (RectTransform)new GameObject("PageDot", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(30f, 30f);
        Decoration(UiBuilder.Panel(rect, RoundedSprite.Create(15), TagColour));
        var lit = UiBuilder.Fill("Current", rect);
        Decoration(UiBuilder.Panel(lit, RoundedSprite.Create(15), Color.white));
        var view = rect.gameObject.AddComponent<View>();
        // The animation belongs to the white layer alone, so hiding the view's mark leaves the
        // grey dot in place.
        view.viewAnimation = HiddenPop(lit);
        view.resetAnimationOnAwake = true;
        return view;
    }

    /// <summary>Equip, remove and one buy button per price kind on one spot, and the coins-for-a-video button beside them.</summary>
    private static CustomizationButtonController Actions(RectTransform parent)
    {
        var rect = UiBuilder.Box("Actions", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(860f, 140f));
        var controller = rect.gameObject.AddComponent<CustomizationButtonController>();
        // Equip, remove and the three buy buttons share this spot, so one of them at a time should
        // be active.
        var spot = new Vector2(-150f, 0f);
        controller.equipButton = Action<AnimatedButton>(rect, "EquipButton", spot, EquipColour, "garage_equip");
        controller.unEquipButton = Action<AnimatedButton>(rect, "UnEquipButton", spot, RemoveColour, "garage_unequip");
        var coins = Action<GameCurrencyCustomizationBuyButton>(rect, "CoinBuyButton", spot, LockedBuyColour, "garage_buy");
        var active = UiBuilder.Fill("Affordable", coins.transform);
        // Fill puts the green layer after the label, where it would cover the text; as first
        // sibling it lies over the grey background but under the label.
        active.SetAsFirstSibling();
        Decoration(UiBuilder.Panel(active, RoundedSprite.Create(66), EquipColour));
        var activeGroup = active.gameObject.AddComponent<CanvasGroup>();
        // Fading the layer in turns the grey button green, and hiding it brings the grey back.
        coins.activeAnimation = UiTweens.ShowHide(active.gameObject, UiTweens.Timeline(active.gameObject, UiTweens.Alpha(active.gameObject, activeGroup, 0f, 1f, 0.2f)));
        var video = Action<RewardCustomizationBuyButton>(rect, "VideoBuyButton", spot, VideoColour, "garage_watch");
        // The empty key leaves out the usual label, because LevelProgressBar puts its own text on
        // the bar.
        var level = Action<LevelCompletedCustomizationBuyButton>(rect, "LevelBuyButton", spot, LockedBuyColour, "");
        LevelProgressBar(level);
        controller.buyButtons.AddRange([coins, video, level]);
        // The shared spot's buttons are 420 wide around -150 and end at 60; this one is 340 wide
        // around 240 and starts at 70, so they stay 10 apart.
        controller.rewardButton = RewardedButton(rect, new Vector2(240f, 0f));
        return controller;
    }

    private static T Action<T>(RectTransform parent, string name, Vector2 position, Color colour, string labelKey) where T : AnimatedButton, new()
    {
        var rect = UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(420f, ResultScreenParts.ButtonHeight));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), colour);
        // An empty key means no label object at all, not a label with empty text.
        if (labelKey.Length > 0) Decoration(UiBuilder.Label(UiBuilder.Fill("Label", rect), TavrixManager.GetLocalization(labelKey), 54));
        var button = UiButtons.Animated<T>(rect, image);
        // Hidden buttons on the same spot must not catch the touches meant for the one shown.
        button.setObjectActive = true;
        return button;
    }

    private static void LevelProgressBar(LevelCompletedCustomizationBuyButton button)
    {
        var bar = UiBuilder.Box("Progress", button.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 64f));
        Decoration(UiBuilder.Panel(bar, RoundedSprite.Create(32), EquipColour));
        // Unlike in LevelTag, progressImage is the dark cover here. It fills from the right over a
        // solid green bar, so the green shows where the cover does not reach: a fill of 0.7 leaves
        // 0.3 green on the left.
        button.progressImage = Filled(bar, "ToGo", TagColour, Image.OriginHorizontal.Right);
        button.progressTexts.Add(Decoration(UiBuilder.Label(UiBuilder.Fill("Levels", bar), "", 44)));
        button.progressAnimation = UiTweens.Pop(bar);
    }

    private static GarageRewardedButton RewardedButton(RectTransform parent, Vector2 position)
    {
        var rect = UiBuilder.Box("GarageRewardedButton", parent, new Vector2(0.5f, 0.5f), position, new Vector2(340f, ResultScreenParts.ButtonHeight));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), VideoColour);
        var play = UiBuilder.Box("Play", rect, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(60f, 60f));
        Decoration(UiBuilder.Panel(play, GarageSprites.Play(), Color.white)).type = Image.Type.Simple;
        var label = UiBuilder.Box("Label", rect, new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(170f, 90f));
        // Starts empty and is listed in the button's labels below, through which the text can be
        // set later.
        var text = Decoration(UiBuilder.Label(label, "", 46));
        var coin = UiBuilder.Box("Coin", rect, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(60f, 60f));
        Decoration(UiBuilder.Panel(coin, CurrencySprites.Coin(), CurrencySprites.Gold)).type = Image.Type.Simple;
        var button = UiButtons.Animated<GarageRewardedButton>(rect, image);
        button.labels.Add(text);
        // The button itself serves as the start point of the effector.
        button.effectorStartPoint = rect;
        return button;
    }

    /// <summary>A pop-in that starts at its hidden look, for marks shown only on demand.</summary>
    private static ViewAnimation HiddenPop(RectTransform target)
    {
        // Pop is created before the target is changed, and the order should stay: the lookup below
        // throws if the target has no CanvasGroup, and the callers here do not add one themselves.
        var animation = UiTweens.Pop(target);
        // Scale and alpha are set directly, so the mark is invisible from the start without an
        // animation having to run.
        target.localScale = new Vector3(0.3f, 0.3f, 1f);
        target.GetComponent<CanvasGroup>()!.alpha = 0f;
        return animation;
    }

    private static T Decoration<T>(T graphic) where T : Graphic
    {
        // Without this an icon or label lying over a button could take the touch meant for it. The
        // graphic is returned in its own type so that callers can go on setting it; the page area
        // uses that to turn raycasts back on.
        graphic.raycastTarget = false;
        return graphic;
    }
}
