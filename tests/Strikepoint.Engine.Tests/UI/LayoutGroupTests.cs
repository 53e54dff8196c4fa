/*
 * Checks how vertical, horizontal and grid groups place their children, all in one 300 × 400
 * container whose top edge is at y = 500. xUnit builds a new instance for each test and disposes
 * it afterwards, so no test sees another's world. A test adds a group to the container, puts
 * children under it, runs Layout or Step, and only then compares rectangles in canvas space, where
 * y grows upwards.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly RectTransform container;

    public LayoutGroupTests()
    {
        container = world.Box("content", 100f, 100f, 300f, 400f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rows start at (999, 999), far from any expected place, so a row that the group failed to
    /// move cannot pass by luck.
    /// </summary>
    private List<RectTransform> Rows(int count, float width = 100f, float height = 40f)
    {
        var rows = new List<RectTransform>();
        for (var i = 0; i < count; i++)
            rows.Add(UIWorld.Box($"row{i}", container.Transform, 999f, 999f, width, height));
        return rows;
    }

    [Fact]
    public void A_vertical_group_stacks_rows_from_the_top_with_padding_and_spacing()
    {
        var group = container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 20f, 0f);
        group.Spacing = 5f;
        var rows = Rows(3);

        world.Layout();

        // The third padding value, 20, is the top inset. Each later row drops by its height plus
        // spacing, 40 + 5 = 45, which gives lower edges at 440, 395 and 350.
        RectLayoutTests.AssertRect(new Rect(110f, 500f - 20f - 40f, 100f, 40f), rows[0].CanvasRect);
        RectLayoutTests.AssertRect(new Rect(110f, 500f - 20f - 85f, 100f, 40f), rows[1].CanvasRect);
        RectLayoutTests.AssertRect(new Rect(110f, 500f - 20f - 130f, 100f, 40f), rows[2].CanvasRect);
    }

    [Fact]
    public void Controlled_expanded_width_fills_the_group_and_alignment_centres_the_block()
    {
        var group = container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var rows = Rows(2);

        world.Layout();

        // The block is 2 × 40 = 80 high in a 400-high container, so centring leaves 160 above it:
        // 500 - 160 - 40 = 300 for the first row. The width is the container's 300, not the 100
        // the rows were made with.
        RectLayoutTests.AssertRect(new Rect(100f, 300f, 300f, 40f), rows[0].CanvasRect);
        RectLayoutTests.AssertRect(new Rect(100f, 260f, 300f, 40f), rows[1].CanvasRect);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_when_it_controls_and_expands()
    {
        var group = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 30f;
        var rows = Rows(3, width: 50f);

        world.Layout();

        // Two gaps of 30 leave 300 - 60 = 240, shared as 80 per row although each was made 50
        // wide. Left edges then advance by 80 + 30 = 110, and the last row ends at 400, the
        // container's right edge.
        Assert.Equal([80f, 80f, 80f], rows.ConvertAll(r => MathF.Round(r.Rect.Width, 3)));
        Assert.Equal([100f, 210f, 320f], rows.ConvertAll(r => MathF.Round(r.CanvasRect.X, 3)));
    }

    [Fact]
    public void Inactive_rows_take_no_place()
    {
        container.GameObject.AddComponent<VerticalLayoutGroup>();
        var rows = Rows(3);
        rows[1].GameObject.SetActive(false);

        world.Step();

        // Only one active row lies above this one, so its lower edge is at 420. It would be at 380
        // if the inactive row still held its slot.
        Assert.Equal(500f - 80f, rows[2].CanvasRect.Y, 3);
    }

    /// <summary>
    /// A cell's pitch is its size plus spacing, 110 across and 70 down. Flexible fits two columns,
    /// since three need 320 of the 300 available, so index 4 starts the third row. With two fixed
    /// rows filled column by column, index 4 starts a third column at x = 320, which runs past the
    /// container's right edge at 400.
    /// </summary>
    public static TheoryData<GridConstraint, int, bool, int, Vector2> GridCells => new()
    {
        // constraint, count, fill columns first, child index, expected lower-left corner
        { GridConstraint.Flexible, 0, false, 4, new(100f, 500f - 2f * 70f - 60f) },
        { GridConstraint.FixedColumnCount, 2, false, 3, new(100f + 110f, 500f - 70f - 60f) },
        { GridConstraint.FixedRowCount, 2, true, 3, new(100f + 110f, 500f - 70f - 60f) },
        { GridConstraint.FixedRowCount, 2, true, 4, new(100f + 220f, 500f - 60f) },
    };

    [Theory]
    [MemberData(nameof(GridCells))]
    public void A_grid_fills_cells_from_the_upper_left(GridConstraint constraint, int count, bool columnsFirst, int index, Vector2 corner)
    {
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 60f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        // The flexible case carries a count of 0, which is raised to 1 before it reaches the
        // property.
        grid.ConstraintCount = Math.Max(1, count);
        grid.FillColumnsFirst = columnsFirst;
        var cells = Rows(6);

        world.Layout();

        var rect = cells[index].CanvasRect;
        Assert.Equal(corner, rect.Min);
        Assert.Equal(new Vector2(100f, 60f), rect.Size);
    }

    [Fact]
    public void A_fitted_content_grows_with_cloned_rows()
    {
        // Anchoring and pivoting at the top left keeps the top edge at 620 while the fitter
        // changes the height, so the content grows downwards.
        container.AnchorMin = container.AnchorMax = container.Pivot = new Vector2(0f, 1f);
        container.AnchoredPosition = new Vector2(100f, -100f);
        var group = container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new RectOffset(0f, 0f, 5f, 5f);
        var fitter = container.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // The template sits under the root, not the container, so the group never counts it. It is
        // inactive, hence each clone has to be activated to take up a place.
        var template = UIWorld.Box("template", world.Root.Transform, 0f, 0f, 200f, 50f);
        template.GameObject.SetActive(false);

        for (var i = 0; i < 4; i++)
        {
            var row = EngineObject.Instantiate(template.GameObject, container.Transform);
            row.SetActive(true);
        }
        world.Step();

        Assert.Equal(5f + 4f * 50f + 3f * 10f + 5f, container.Rect.Height, 3);
        Assert.Equal(620f, container.CanvasRect.YMax, 3);
        Assert.Equal(620f - 5f - 50f, container.Transform.GetChild(0).GetComponent<RectTransform>()!.CanvasRect.Y, 3);
    }

    [Fact]
    public void A_list_rebuilt_in_a_click_shows_only_the_new_rows_in_that_frame()
    {
        container.GameObject.AddComponent<VerticalLayoutGroup>();
        var rebuild = world.ButtonBox("rebuild", 800f, 100f);
        var rows = Rows(3);
        foreach (var row in rows)
            row.GameObject.AddComponent<Image>();
        rebuild.OnClick.AddListener(() =>
        {
            // ChildCount is read again on each pass while i counts up, so this reaches all the old
            // rows only as long as Destroy leaves the child list unchanged during the loop.
            for (var i = 0; i < container.Transform.ChildCount; i++)
                EngineObject.Destroy(container.Transform.GetChild(i).GameObject);
            for (var i = 0; i < 2; i++)
                UIWorld.ImageBox($"new{i}", container.Transform, 0f, 0f, 100f, 40f);
        });
        world.Step();

        world.Events.Click(UIWorld.CentreOf(rebuild));
        world.Step();

        // The name filter drops the rebuild button's own graphics. The old rows were given images
        // so that they would show up here if they were still drawn.
        var drawn = world.Canvas.Graphics.Select(g => g.Name).Where(n => n.StartsWith("row", StringComparison.Ordinal) || n.StartsWith("new", StringComparison.Ordinal));
        Assert.Equal(["new0", "new1"], drawn);
        Assert.Equal(500f - 40f, container.Transform.GetChild(0).GetComponent<RectTransform>()!.CanvasRect.Y, 3);
    }
}
