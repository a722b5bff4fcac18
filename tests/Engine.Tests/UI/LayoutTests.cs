/*
 * Checks where layout groups and size fitters put their children, and the minimum and preferred
 * sizes they report. Tests build rectangles under one shared canvas, add the layout components and
 * then run a frame, except for one that rebuilds the layout directly. Results are read as screen
 * boxes, ordered xMin, yMin, xMax, yMax, or as local rectangle sizes. Rows run downwards while y
 * grows upwards, so later rows have smaller y values.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the canvas starts without children left by
    /// another test.
    /// </summary>
    private readonly Canvas _canvas;

    public LayoutTests() => _canvas = UiScene.Canvas("Canvas");

    [Fact]
    public void A_vertical_group_stacks_children_inside_its_padding_and_shares_the_rest_by_flexibility()
    {
        var group = UiScene.Rect("Group", _canvas.transform, Vector2.Zero, new Vector2(300, 400));
        var layout = group.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 20, 30, 40);
        layout.spacing = 5;
        // With forced expansion on, the fixed row would also claim spare height and the sharing by
        // flexibility could not be seen.
        layout.childForceExpandHeight = false;
        var fixedRow = Child(group, "Fixed", preferredHeight: 100);
        var stretchy = Child(group, "Stretchy", preferredHeight: 50, flexibleHeight: 1);

        host.RunFrames(1);

        // Group spans x 490..790 and y 160..560 on the 1280x720 screen; rows start below the 30 top padding.
        Assert.Equal((500f, 430f, 770f, 530f), UiScene.ScreenBox(fixedRow));
        // The padding leaves 330 of the 400 height. Taking off 5 spacing and the preferred 100 and
        // 50 leaves 175, which goes to the only flexible row: 50 + 175 = 225.
        Assert.Equal((500f, 200f, 770f, 425f), UiScene.ScreenBox(stretchy));
        Assert.Equal(10 + 20 + 0f, layout.minWidth);
        Assert.Equal(30 + 40 + 100 + 5 + 50f, layout.preferredHeight);
    }

    [Fact]
    public void A_horizontal_group_that_does_not_control_sizes_only_places_children_by_alignment()
    {
        var group = UiScene.Rect("Group", _canvas.transform, Vector2.Zero, new Vector2(400, 100));
        var layout = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With size control off, the children keep their own 50x20 and 70x40, and the group only
        // moves them.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.MiddleRight;
        layout.spacing = 10;
        var a = UiScene.Rect("A", group, Vector2.Zero, new Vector2(50, 20));
        var b = UiScene.Rect("B", group, Vector2.Zero, new Vector2(70, 40));

        host.RunFrames(1);

        // The row is 50 + 10 + 70 = 130 wide and ends at the group's right edge, 840, so it starts
        // at 710. Each child is centred on y 360 by its own height.
        Assert.Equal((710f, 350f, 760f, 370f), UiScene.ScreenBox(a));
        Assert.Equal((770f, 340f, 840f, 380f), UiScene.ScreenBox(b));
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_and_a_child_added_later_is_placed_on_the_next_frame()
    {
        var group = UiScene.Rect("Grid", _canvas.transform, Vector2.Zero, new Vector2(330, 400));
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        // The cells start at 1 by 1, so a result of 100 by 50 can only come from cellSize.
        for (var i = 0; i < 4; i++) UiScene.Rect("Cell" + i, group, Vector2.Zero, new Vector2(1, 1));
        host.RunFrames(1);

        // Added after the first layout pass, so the group has to notice the new child by itself.
        // As the fifth cell it takes row two, column two: x = 475 + 100 + 10 = 585.
        var late = UiScene.Rect("Late", group, Vector2.Zero, new Vector2(1, 1));
        host.RunFrames(1);

        Assert.Equal((475f, 510f, 575f, 560f), UiScene.ScreenBox((RectTransform)group.GetChild(0)));
        Assert.Equal((695f, 510f, 795f, 560f), UiScene.ScreenBox((RectTransform)group.GetChild(2)));
        Assert.Equal((475f, 455f, 575f, 505f), UiScene.ScreenBox((RectTransform)group.GetChild(3)));
        Assert.Equal((585f, 455f, 685f, 505f), UiScene.ScreenBox(late));
        Assert.Equal(50 * 2 + 5f, grid.preferredHeight);
    }

    [Fact]
    public void A_size_fitter_sizes_to_its_text_and_follows_a_change_of_the_text()
    {
        var label = UiScene.Rect("Label", _canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "Coins";
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.RunFrames(1);
        var shortSize = label.rect.size;

        text.text = "Coins and gears";
        host.RunFrames(1);

        Assert.Equal(new Vector2(text.preferredWidth, text.preferredHeight), label.rect.size);
        // The label began 10 units wide, so passing 60 shows the fitter widened it to the text; 15
        // characters against 5 must more than double the width.
        Assert.True(shortSize.X > 60 && label.rect.width > shortSize.X * 2, $"{shortSize} then {label.rect.size}");
        // Equal heights show that the longer text stayed on one line instead of wrapping at the
        // old width.
        Assert.Equal(shortSize.Y, label.rect.height);
    }

    [Fact]
    public void A_fitted_column_of_wrapped_texts_grows_with_its_lines()
    {
        var column = UiScene.Rect("Column", _canvas.transform, Vector2.Zero, new Vector2(200, 10));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childForceExpandHeight = false;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var first = UiScene.Rect("First", column, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        first.text = "one";
        var second = UiScene.Rect("Second", column, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        second.text = "a much longer line that has to wrap inside two hundred units";

        // One call must settle everything without a frame: the column's width of 200 has to reach
        // the texts before their wrapped heights are measured, and those heights then set the
        // column's own.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        var line = first.font.LineHeight(14);
        Assert.Equal(line, first.rectTransform.rect.height, 3);
        Assert.True(second.preferredHeight >= 2 * line - 1e-3f, $"{second.preferredHeight} for lines of {line}");
        // Holds as a plain sum because the group's padding and spacing are left unset.
        Assert.Equal(first.preferredHeight + second.preferredHeight, column.rect.height, 3);
    }

    /// <summary>
    /// Starts the child at zero size, so the size it ends with comes from the group. A
    /// flexibleHeight left at -1 claims no share of spare height.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredHeight, float flexibleHeight = -1f)
    {
        var rt = UiScene.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = preferredHeight;
        element.flexibleHeight = flexibleHeight;
        return rt;
    }
}
