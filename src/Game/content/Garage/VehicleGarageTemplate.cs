/*
 * Builds the vehicle garage screen in code and registers the builder as a resource. Build lays out
 * the right panel with its category buttons and tab, then the preview with its arrows, swipe
 * handling and vehicle strip, and stores each part in the screen's fields. The category buttons
 * come before the preview because the strip keeps a reference to their controller. Views, pages,
 * cells and the preview scene are handed over as templates, not placed on the screen here. The two
 * tables at the top decide which categories and vehicles appear and in what order.
 */
using Game.Content.Screens;
using Game.Content.Ui;
using Game.Vehicle;
using GameEngine.UI;
using ScreenSystem.VehicleCustomizationScreen;
using VehicleDecorationSystem;

namespace Game.Content.Garage;

/// <summary>The vehicle garage: the turning car on the left with its arrows and the strip of vehicles, the categories and cells on a panel on the right.</summary>
public static class VehicleGarageTemplate
{
    /// <summary>
    /// The key Build is registered under, so a lookup of this screen has to use the same string.
    /// </summary>
    public const string Path = "Prefabs/Screens/VehicleCustomizationScreen";

    /// <summary>The category buttons in display order with their title keys.</summary>
    private static readonly (VehicleDecorationCategory Category, string Key)[] Categories =
    [
        (VehicleDecorationCategory.Paint, "garage_category_paint"),
        (VehicleDecorationCategory.SecondaryPaint, "garage_category_roof"),
        (VehicleDecorationCategory.Wheels, "garage_category_wheels"),
        (VehicleDecorationCategory.Cabin, "garage_category_cabin"),
        (VehicleDecorationCategory.Lattice, "garage_category_bumpers"),
        (VehicleDecorationCategory.AttachmentPickupUp, "garage_category_roof_top"),
    ];

    /// <summary>The strip's vehicles: type, name key, bubble colour.</summary>
    private static readonly (VehicleType Type, string Key, Color Colour)[] StripVehicles =
    [
        (VehicleType.Car, "vehicle_name_car", new Color(0.2f, 0.5f, 0.95f, 1f)),
        (VehicleType.EuroTruck, "vehicle_name_truck", new Color(0.16f, 0.42f, 0.86f, 1f)),
        (VehicleType.PickupRigidHitch, "vehicle_name_tow_truck", new Color(0.98f, 0.76f, 0.12f, 1f)),
        (VehicleType.Forklift, "vehicle_name_forklift", new Color(0.98f, 0.7f, 0.1f, 1f)),
        (VehicleType.Taxi, "vehicle_name_taxi", new Color(1f, 0.78f, 0.1f, 1f)),
        (VehicleType.CityBus, "vehicle_name_bus", new Color(0.16f, 0.42f, 0.86f, 1f)),
        (VehicleType.CarCrane, "vehicle_name_truck_crane", new Color(0.98f, 0.5f, 0.08f, 1f)),
        (VehicleType.Tractor, "vehicle_name_harvester", new Color(0.2f, 0.62f, 0.22f, 1f)),
        (VehicleType.FireTruck, "vehicle_name_fire_truck", new Color(0.85f, 0.1f, 0.08f, 1f)),
        (VehicleType.Bulldozer, "vehicle_name_bulldozer", new Color(0.96f, 0.55f, 0.08f, 1f)),
        (VehicleType.CartTrain, "vehicle_name_cart_train", new Color(0.2f, 0.62f, 0.3f, 1f)),
        (VehicleType.Ladder, "vehicle_name_aerial_platform", new Color(0.85f, 0.14f, 0.12f, 1f)),
        (VehicleType.TowTruck, "vehicle_name_wrecker", new Color(0.96f, 0.5f, 0.08f, 1f)),
        (VehicleType.LogTruck, "vehicle_name_log_truck", new Color(0.2f, 0.5f, 0.28f, 1f)),
    ];

    /// <summary>
    /// The resting size of a strip cell: 220 by 150 shows as about 180 by 123. It is both the
    /// cell's initial scale and the start of its selection tween, and the two must agree or the
    /// cell jumps when the tween begins.
    /// </summary>
    private const float UnselectedScale = 0.82f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleCustomizationScreen Build()
    {
        var screen = ResultScreenParts.Screen<VehicleCustomizationScreen>("VehicleCustomizationScreen");
        var root = screen.transform;
        screen.cellGrayscaleMaterial = GarageParts.GrayscaleMaterial();
        var panel = GarageParts.Panel(root);
        // Kept in a local because two owners need the same controller: the screen itself and,
        // through Preview, the vehicle strip.
        var buttons = CategoryButtons(panel);
        screen.categoryButtons = buttons;
        screen.categoryTab = Tab(panel);
        screen.preview = Preview(root, buttons);
        screen.exitButton = GarageParts.ExitButton(root);
        return screen;
    }

    /// <summary>
    /// Adds one button and one header for each row of Categories, so both lists in the controller
    /// follow the table's order. A new category needs only a new row there, with its title key and
    /// an icon from DecorationIcons.
    /// </summary>
    private static CategoryButtonController CategoryButtons(RectTransform panel)
    {
        var row = UiBuilder.Box("CategoryButtons", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(860f, 120f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout group only places the buttons; with control of width and height off, they
        // keep the size they were made with.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        var controller = row.gameObject.AddComponent<CategoryButtonController>();
        foreach (var (category, key) in Categories)
        {
            // Passing None asks for the picture of the category as a whole rather than of one
            // decoration. The callback receives the finished parts and ties them to the button's
            // fields; category is a fresh variable in each pass of the loop, so each callback
            // keeps its own.
            controller.buttons.Add(GarageParts.CategoryButton<VehicleDecorationCategoryButton>(row, 116f, DecorationIcons.Vehicle(category, VehicleDecorationType.None), (button, select, dot) =>
            {
                button.name = category + "Button";
                button.category = category;
                button.selectAnimation = select;
                button.notification = dot;
            }));
            // Headers hang on the panel, not on the row, so the layout group doesn't line them up
            // with the buttons. They share one position, so they would overlap if more than one
            // were visible.
            controller.headers.Add(new CategoryButtonController.CategoryHeader { category = category, view = GarageParts.Header(panel, key, new Vector2(0f, 260f)) });
        }
        return controller;
    }

    /// <summary>
    /// Makes the area for the decoration cells and nests three templates: the tab holds one for a
    /// view, the view one for a page, and the page one for a cell.
    /// </summary>
    private static VehicleDecorationCategoryTab Tab(RectTransform panel)
    {
        var rect = UiBuilder.Box("CategoryTab", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 640f));
        var tab = rect.gameObject.AddComponent<VehicleDecorationCategoryTab>();
        tab.categoryViewTransform = rect;
        tab.categoryViewTemplate = Templates.BuildAny(() =>
        {
            var view = GarageParts.CategoryView<VehicleDecorationCategoryView, VehicleDecorationCell, VehicleDecorationType>("VehicleDecorationCategoryView");
            // Built before the page template because the page's callback needs it; the pages of
            // this view share this one cell template.
            var cell = Templates.BuildAny(GarageParts.Cell<VehicleDecorationCell>);
            view.pageTemplate = Templates.BuildAny(() => GarageParts.Page<VehicleDecorationPage>(cell, (page, template) =>
            {
                // The cast holds because the template handed in is the one made from
                // Cell<VehicleDecorationCell> above; changing the cell type there means changing
                // it here too.
                page.cellTemplate = (VehicleDecorationCell)template;
                page.cellParent = page.transform;
                // Uses the shared constant so that the page's capacity follows the garage's common
                // page layout.
                page.cellsCapacity = GarageParts.CellsPerPage;
            }));
            return view;
        });
        return tab;
    }

    /// <summary>
    /// Builds the left side of the screen. The preview component, the swipe handler and the strip
    /// all hang on one area, and the preview's fields link them together.
    /// </summary>
    private static VehiclePreview Preview(Transform root, CategoryButtonController buttons)
    {
        var area = UiBuilder.Box("VehiclePreview", root, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(960f, 1080f));
        var preview = area.gameObject.AddComponent<VehiclePreview>();
        preview.sceneTemplate = Templates.BuildAny(VehiclePreviewSceneTemplate.Build);
        preview.prevButton = GarageParts.Arrow(area, "PrevVehicleButton", new Vector2(90f, 60f), false);
        // Pins the arrow to the middle of the area's left edge, so its offset of 90 counts from
        // there. Minimum and maximum are set to the same point because different anchors would
        // stretch the arrow with the area.
        preview.prevButton.GetComponent<RectTransform>()!.anchorMin = preview.prevButton.GetComponent<RectTransform>()!.anchorMax = new Vector2(0f, 0.5f);
        preview.nextButton = GarageParts.Arrow(area, "NextVehicleButton", new Vector2(-90f, 60f), true);
        // The mirror case: anchored to the right edge, where the offset of -90 points back into
        // the area.
        preview.nextButton.GetComponent<RectTransform>()!.anchorMin = preview.nextButton.GetComponent<RectTransform>()!.anchorMax = new Vector2(1f, 0.5f);
        var swipe = area.gameObject.AddComponent<SwipeHandler>();
        swipe.minReleaseSpeed = 3f;
        swipe.maxRotationSpeed = 40f;
        swipe.slowDownSpeed = 3f;
        swipe.stopSpeed = 0.3f;
        preview.swipeHandler = swipe;
        preview.swipeSensitivity = 0.4f;
        preview.scrollbar = Strip(area, buttons);
        return preview;
    }

    /// <summary>The strip under the car: one bubble per vehicle with its picture and name, centred on the chosen one.</summary>
    private static VehicleScrollbar Strip(RectTransform area, CategoryButtonController buttons)
    {
        var rect = UiBuilder.Box("VehicleScrollbar", area, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, 180f));
        // Clips the row of cells, which is far wider than the strip, to the strip's own rectangle.
        rect.gameObject.AddComponent<RectMask2D>();
        var catcher = UiBuilder.Panel(rect, RoundedSprite.Create(40), new Color(0.08f, 0.1f, 0.16f, 0.55f));
        // Lets the strip's background receive the pointer, so a drag that starts in a gap between
        // two cells still scrolls.
        catcher.raycastTarget = true;
        // Starts with no width, because the size fitter below sets it from the cells.
        var content = UiBuilder.Box("Cells", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 160f));
        // With the pivot on the left edge the content grows only to the right, and its x position
        // marks where the first cell begins.
        content.pivot = new Vector2(0f, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        // Widens the content to fit its cells. For the 14 vehicles in the table, one cell each,
        // that is 14 × 220 plus 13 gaps of 24, or 3392.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = rect.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = rect;
        scroll.vertical = false;
        // Allows the content to move past its ends, which centring the first or last vehicle
        // needs: with the first cell in the middle of the 860 wide strip, 320 stays empty to its
        // left. A clamped or elastic scroll would pull it back.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var custom = rect.gameObject.AddComponent<CustomScrollRect>();
        custom.scrollRect = scroll;
        var strip = rect.gameObject.AddComponent<VehicleScrollbar>();
        // The strip gets the wrapper, not the ScrollRect itself, which the wrapper holds.
        strip.scrollRect = custom;
        strip.cellsRoot = content;
        strip.categoryButtonController = buttons;
        strip.vehicleScrollbarCellTemplate = Templates.BuildAny(StripCell);
        // Fills the strip's data from the table, in table order. The vehicleName field receives
        // the text key, not a finished name. The background bubble is the main colour moved 45%
        // towards black, so the car's blue (0.2, 0.5, 0.95) gives about (0.11, 0.28, 0.52).
        foreach (var (type, key, colour) in StripVehicles)
        {
            strip.vehiclePreviewInfos.Add(new VehicleScrollbar.VehiclePreviewInfo
            {
                type = type, vehicleName = key, vehicleSprite = GarageSprites.Vehicle(type), mainBubbleColor = colour, backgroundBubbleColor = Color.Lerp(colour, Color.black, 0.45f),
            });
        }
        return strip;
    }

    /// <summary>
    /// Makes one cell without a parent, for use as a template; its name is empty and its picture
    /// unset until a vehicle is assigned. Later children draw over earlier ones, so the order here
    /// puts the selection frame above the picture and name, and the notification dot on top.
    /// </summary>
    private static VehicleScrollbarCell StripCell()
    {
        var rect = (RectTransform)new GameObject("VehicleScrollbarCell", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(220f, 150f);
        var background = UiBuilder.Panel(rect, RoundedSprite.Create(36), Color.white);
        // 16 smaller than the cell in both directions, which leaves an 8 wide border of the darker
        // background around it.
        var bubble = UiBuilder.Box("Bubble", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(204f, 134f));
        var bubbleImage = UiBuilder.Panel(bubble, RoundedSprite.Create(30), Color.white);
        bubbleImage.raycastTarget = false;
        var picture = UiBuilder.Box("Picture", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(110f, 90f));
        var image = picture.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        var name = UiBuilder.Box("Name", rect, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(210f, 44f));
        var label = UiBuilder.Label(name, "", 30);
        label.raycastTarget = false;
        // Two-word names shrink onto one line rather than losing their second word.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16;
        // Equal to the size given to the label above, so fitting can only shrink a name, never
        // enlarge it.
        label.resizeTextMaxSize = 30;
        var frame = UiBuilder.Fill("Selected", rect);
        // Starts fully transparent, the same colour the selection tween begins from, so an
        // unselected cell shows no highlight.
        var frameImage = UiBuilder.Panel(frame, RoundedSprite.Create(36), new Color(1f, 0.85f, 0.25f, 0f));
        frameImage.raycastTarget = false;
        var dot = UiBuilder.Box("Notification", rect, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(40f, 40f));
        UiBuilder.Panel(dot, RoundedSprite.Create(20), GarageParts.CloseColour).raycastTarget = false;
        // Zero scale hides the dot until its own animation grows it.
        dot.localScale = Vector3.Zero;

        var cell = rect.gameObject.AddComponent<VehicleScrollbarCell>();
        cell.image = image;
        cell.vehicleName = label;
        cell.backgroundBubble = background;
        cell.mainBubbleImages.Add(bubbleImage);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        cell.cellButton = button;
        // The chosen vehicle's bubble grows to full size and lights up.
        rect.localScale = new Vector3(UnselectedScale, UnselectedScale, 1f);
        // The timeline hangs on the frame, but its scale tween acts on the cell's root, so
        // picture, name and dot grow along with the bubble. The highlight stops at 0.35 opacity to
        // keep the picture readable beneath it.
        cell.selectAnimation = UiTweens.Timeline(frame.gameObject, UiTweens.Colour(frame.gameObject, frameImage, new Color(1f, 0.85f, 0.25f, 0f), new Color(1f, 0.85f, 0.25f, 0.35f), 0.2f),
            UiTweens.Scale(frame.gameObject, rect, new Vector3(UnselectedScale, UnselectedScale, 1f), Vector3.One, 0.2f));
        // Kept apart from the selection timeline, so the dot can appear on a cell whether or not
        // it is chosen.
        cell.notificationAnimation = UiTweens.Timeline(dot.gameObject, UiTweens.Scale(dot.gameObject, dot, Vector3.Zero, Vector3.One, 0.25f));
        return cell;
    }
}
