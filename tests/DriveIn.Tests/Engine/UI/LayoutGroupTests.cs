/*
 * Checks where layout groups and the content size fitter put things, against rectangles and
 * heights worked out by hand. Each test builds a small tree under a UiFixture root, sets the
 * group's properties, runs a layout pass and only then reads the result, mostly through
 * RectTransformTests.AssertRect. The fixture's default screen is 1280 x 720 with one unit to the
 * pixel, so centred elements lie about (640, 360).
 */
using System.Numerics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class LayoutGroupTests
{
    // The row is 400 x 100 at the screen's centre: x 440..840, y 310..410 (screen pixels from the top left).
    [Theory]
    [InlineData(TextAnchor.UpperLeft, new[] { 450f, 504f, 568f }, new[] { 315f, 315f, 315f })]
    [InlineData(TextAnchor.MiddleCenter, new[] { 541f, 595f, 659f }, new[] { 340f, 335f, 345f })]
    [InlineData(TextAnchor.LowerRight, new[] { 632f, 686f, 750f }, new[] { 365f, 355f, 375f })]
    public void A_horizontal_group_lines_children_up_inside_its_padding_with_spacing_and_alignment(TextAnchor alignment, float[] xs, float[] ys)
    {
        using var ui = new UiFixture();
        var row = UiFixture.Element("row", ui.Root, new Vector2(400f, 100f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom, which leaves x 450..820 and y 315..395 for the
        // children. They need 50 + 60 + 70 and two gaps of 4, or 188 of the 370 units: centring
        // shifts the line by half the free 182, to 541, and right alignment by all of it, to 632.
        // Vertically each child is aligned by itself, so the centred 30-high one starts at 315 +
        // 25 = 340.
        group.Padding = new RectPadding(10f, 20f, 5f, 15f);
        group.Spacing = 4f;
        group.ChildAlignment = alignment;
        var sizes = new[] { new Vector2(50f, 30f), new Vector2(60f, 40f), new Vector2(70f, 20f) };
        var children = sizes.Select((s, i) => UiFixture.Element($"c{i}", row, s)).ToArray();

        ui.Layout();
        for (var i = 0; i < children.Length; i++)
        {
            RectTransformTests.AssertRect(new UiRect(xs[i], ys[i], sizes[i].X, sizes[i].Y), children[i].ScreenRect);
        }
    }

    [Fact]
    public void A_vertical_group_that_controls_size_stretches_widths_and_shares_the_room_left_by_flexible_weight()
    {
        using var ui = new UiFixture();
        var column = UiFixture.Element("column", ui.Root, new Vector2(300f, 400f));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10f);
        group.Spacing = 10f;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildControlHeight = true;
        var children = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            // The 20 x 20 given here must not survive, since the group controls both dimensions.
            children[i] = UiFixture.Element($"c{i}", column, new Vector2(20f, 20f));
            var element = children[i].GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 50f;
            // Three preferred heights of 50 and two gaps of 10 use 170 of the 380 units inside the
            // padding. Only this child has a weight, so it ends at 50 + 210 = 260.
            if (i == 2) element.FlexibleHeight = 1f;
        }

        ui.Layout();
        // The column spans x 490..790, y 160..560; the flexible child takes the 210 units left over.
        RectTransformTests.AssertRect(new UiRect(500f, 170f, 280f, 50f), children[0].ScreenRect);
        RectTransformTests.AssertRect(new UiRect(500f, 230f, 280f, 50f), children[1].ScreenRect);
        RectTransformTests.AssertRect(new UiRect(500f, 290f, 280f, 260f), children[2].ScreenRect);
    }

    [Fact]
    public void Force_expand_without_size_control_spreads_the_slots_and_skips_inactive_and_ignored_children()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Element("row", ui.Root, new Vector2(300f, 50f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        var a = UiFixture.Element("a", row, new Vector2(50f, 50f));
        // If this child were counted, there would be three slots of 100 and b would start at 690
        // instead of 640.
        UiFixture.Element("hidden", row, new Vector2(50f, 50f)).GameObject.SetActive(false);
        var b = UiFixture.Element("b", row, new Vector2(50f, 50f));
        // An ignored child keeps its own offset, 100 right of the row's centre at 640, so its 10
        // units start at 735.
        var free = UiFixture.Element("free", row, new Vector2(10f, 10f), new Vector2(100f, 0f));
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        ui.Layout();
        // Two slots of 150 from x = 490; each child keeps its width at the slot's left.
        RectTransformTests.AssertRect(new UiRect(490f, 335f, 50f, 50f), a.ScreenRect);
        RectTransformTests.AssertRect(new UiRect(640f, 335f, 50f, 50f), b.ScreenRect);
        RectTransformTests.AssertRect(new UiRect(735f, 355f, 10f, 10f), free.ScreenRect);
    }

    // The grid is 400 x 300 at the screen's centre: x 440..840, y 210..510; padding 5, cells 100 x 50, spacing 10.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 6, 445f, 335f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 4, 555f, 275f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.LowerRight, TextAnchor.UpperLeft, 0, 665f, 335f)]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperLeft, TextAnchor.UpperLeft, 5, 665f, 275f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, TextAnchor.MiddleCenter, 0, 480f, 275f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, GridCorner.UpperLeft, TextAnchor.UpperLeft, 5, 665f, 275f)]
    public void A_grid_puts_each_child_in_its_cell(GridConstraint constraint, int count, GridAxis axis, GridCorner corner,
        TextAnchor alignment, int index, float x, float y)
    {
        using var ui = new UiFixture();
        var area = UiFixture.Element("grid", ui.Root, new Vector2(400f, 300f));
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectPadding(5f);
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartAxis = axis;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        // Seven children leave the last line part full. The flexible case gets three columns,
        // because 320 units fit into the 390 inside the padding and a fourth column would need
        // 430. Centring moves the 320 x 170 block by half the free 70 x 120, to (480, 275).
        // Starting at the lower right puts child 0 in the third column of the third row.
        var cells = Enumerable.Range(0, 7).Select(i => UiFixture.Element($"cell{i}", area, new Vector2(10f, 10f))).ToArray();

        ui.Layout();
        RectTransformTests.AssertRect(new UiRect(x, y, 100f, 50f), cells[index].ScreenRect);
    }

    [Fact]
    public void A_size_fitter_grows_the_content_to_what_its_group_needs()
    {
        using var ui = new UiFixture();
        var content = RectTransform.Create("content", ui.Root);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // With the anchors stretched along the top edge, a zero size delta means the parent's
        // width and no height, so the height asserted below can only come from the fitter.
        content.SizeDelta = Vector2.Zero;
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(0f, 0f, 10f, 10f);
        group.Spacing = 5f;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++) UiFixture.Element($"item{i}", content, new Vector2(100f, 40f));

        ui.Layout();
        Assert.Equal(240f, content.Rect.Height, 3);
        // Five items need 5 x 40 + 4 x 5 + 20 = 240; a sixth adds its 40 and one more gap of 5.
        UiFixture.Element("item5", content, new Vector2(100f, 40f));
        ui.Layout();
        Assert.Equal(285f, content.Rect.Height, 3);
    }
}
