/*
 * Builds the dashboard customization screen: a panel with category buttons, headers and paged
 * cells, and a preview area that shows the cabs. Build creates the group before it walks the
 * category table, because each step adds both a button to the screen and a header to the group.
 * The cells, pages and category views are nested templates, which the group and view hold for
 * later use. GarageParts supplies the shared pieces, and the callbacks passed to it set the
 * dashboard-specific fields.
 */
using DashboardDecorSystem;
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;
using ScreenSystem.DashboardCustomizationScreen;

namespace Game.Content.Garage;

/// <summary>The dashboard garage: the cabs on the left with their arrows, the categories and cells on a panel on the right.</summary>
public static class DashboardGarageTemplate
{
    public const string Path = "Prefabs/Screens/DashboardCustomizationScreen";

    /// <summary>
    /// The order here is the order of the buttons from left to right. Eight buttons of 104 with
    /// seven gaps of 6 take 874 of the row's 880 units, so a ninth would not fit without smaller
    /// sizes.
    /// </summary>
    private static readonly (DashboardDecorCategory Category, string Key)[] Categories =
    [
        (DashboardDecorCategory.SteeringWheel, "garage_category_steering_wheel"),
        (DashboardDecorCategory.Shifter, "garage_category_shifter"),
        (DashboardDecorCategory.Board, "garage_category_board"),
        (DashboardDecorCategory.BoardItems, "garage_category_board_items"),
        (DashboardDecorCategory.Stickers, "garage_category_stickers"),
        (DashboardDecorCategory.WindowUp, "garage_category_window_up"),
        (DashboardDecorCategory.WindowLeft, "garage_category_window_left"),
        (DashboardDecorCategory.WindowRight, "garage_category_window_right"),
    ];

    public static void Register() => Resources.Register(Path, Build);

    private static DashboardCustomizationScreen Build()
    {
        var screen = ResultScreenParts.Screen<DashboardCustomizationScreen>("DashboardCustomizationScreen");
        var root = screen.transform;
        screen.cellGrayscaleMaterial = GarageParts.GrayscaleMaterial();
        screen.defaultCategory = DashboardDecorCategory.SteeringWheel;
        var panel = GarageParts.Panel(root);
        var row = UiBuilder.Box("CategoryButtons", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(880f, 120f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the buttons; with control of width and height off they keep
        // their own size of 104.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        var group = Group(panel);
        foreach (var (category, key) in Categories)
        {
            // The type None asks for the picture of the category as a whole rather than of one
            // decoration.
            screen.categoryButtons.Add(GarageParts.CategoryButton<DashboardDecorationCategoryButton>(row, 104f, DecorationIcons.Dashboard(category, DashboardDecorationType.None), (button, select, dot) =>
            {
                // Replaces the shared object name, so SteeringWheel gives "SteeringWheelButton".
                button.name = category + "Button";
                button.category = category;
                button.selectAnimation = select;
                button.notification = dot;
            }));
            // The headers lie on top of each other at one position, so only the chosen category's
            // header should be shown.
            group.headers.Add(new DashboardDecorationGroup.HeaderCategory { category = category, headerView = GarageParts.Header(panel, key, new Vector2(0f, 260f)) });
        }
        Preview(root);
        screen.categoryTab = group;
        screen.exitButton = GarageParts.ExitButton(root);
        return screen;
    }

    private static DashboardDecorationGroup Group(RectTransform panel)
    {
        var rect = UiBuilder.Box("CategoryGroup", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 640f));
        var group = rect.gameObject.AddComponent<DashboardDecorationGroup>();
        group.categoryViewTransform = rect;
        group.categoryViewTemplate = Templates.BuildAny(() =>
        {
            var view = GarageParts.CategoryView<DashboardDecorationCategoryView, DashboardDecorationCell, DashboardDecorationType>("DashboardDecorationCategoryView");
            // A category's view is visible as made; it is only shown through its animation on later visits.
            view.resetAnimationOnAwake = false;
            // Built once per category view template and passed on to its page template, which uses
            // it for its cells.
            var cell = Templates.BuildAny(GarageParts.Cell<DashboardDecorationCell>);
            view.pageTemplate = Templates.BuildAny(() => GarageParts.Page<DashboardDecorationPage>(cell, (page, template) =>
            {
                // GarageParts.Page knows the cell only as an AnimatedButton; the cast holds
                // because the object handed back is the cell built just above.
                page.cellTemplate = (DashboardDecorationCell)template;
                page.cellParent = page.transform;
                // Eight cells fill the two rows of four that the page's size allows.
                page.cellsCapacity = GarageParts.CellsPerPage;
            }));
            return view;
        });
        return group;
    }

    private static void Preview(Transform root)
    {
        var area = UiBuilder.Box("DashboardPreview", root, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(960f, 1080f));
        var preview = area.gameObject.AddComponent<DashboardPreview>();
        preview.sceneTemplate = Templates.BuildAny(DashboardPreviewSceneTemplate.Build);
        // The last argument is the direction: false mirrors the chevron so that it points left.
        preview.prevButton = GarageParts.Arrow(area, "PrevDashboardButton", new Vector2(-380f, -330f), false);
        preview.nextButton = GarageParts.Arrow(area, "NextDashboardButton", new Vector2(380f, -330f), true);
    }
}
