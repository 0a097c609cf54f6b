/*
 * Checks how anchors, pivot, offsets, rotation and scale turn into a rectangle on the screen, and
 * how points map back. A test sets up a RectTransform under the fixture's root and runs a layout
 * pass before it reads ScreenRect, whereas Rect and the offsets are also read without one. Canvas
 * units count upwards from the bottom, screen pixels downwards from the top left, which is why
 * expected y values are often subtracted from the height.
 */
using System.Numerics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class RectTransformTests
{
    /// <summary>
    /// Each row holds the kind, the screen's width and height, and the expected x, y, width and
    /// height in pixels. At 1920 x 1080 the scale is 1.5, so the corner's x is 1920 - 30 - 150 =
    /// 1740.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Placements => new()
    {
        // A corner badge: anchored and pivoted at the top right, 20 units in from both edges.
        { "corner", 1280, 720, 1160f, 20f, 100f, 50f },
        { "corner", 1920, 1080, 1740f, 30f, 150f, 75f },
        // A wider screen scales by the geometric mean of both ratios (match 0.5): sqrt(2).
        { "corner", 2560, 720, 2560f - 20f * 1.41421f - 100f * 1.41421f, 20f * 1.41421f, 141.421f, 70.711f },
        // Stretched over the canvas with margins left 10, right 20, top 30, bottom 40.
        { "stretch", 1280, 720, 10f, 30f, 1250f, 650f },
        { "stretch", 1920, 1080, 15f, 45f, 1875f, 975f },
        // Anchored at the bottom centre, pivot at its bottom edge, 15 units up.
        { "bottom", 1280, 720, 540f, 665f, 200f, 40f },
        { "bottom", 1920, 1080, 810f, 997.5f, 300f, 60f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_element_on_any_screen(string kind, int width, int height, float x, float y, float w, float h)
    {
        using var ui = new UiFixture(width, height);
        var rect = RectTransform.Create(kind, ui.Root);
        switch (kind)
        {
            case "corner":
                rect.AnchorAt(Vector2.One, new Vector2(100f, 50f), new Vector2(-20f, -20f));
                break;
            case "stretch":
                rect.Stretch(new RectPadding(10f, 20f, 30f, 40f));
                break;
            default:
                // The pivot follows the anchor, so the bottom edge sits 15 units up and y is 720 -
                // 15 - 40 = 665 on the default screen.
                rect.AnchorAt(new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(0f, 15f));
                break;
        }
        ui.Layout();
        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void A_resize_moves_anchored_elements_with_the_screen_edges()
    {
        using var ui = new UiFixture();
        var badge = RectTransform.Create("badge", ui.Root);
        badge.AnchorAt(new Vector2(1f, 0f), new Vector2(80f, 80f), new Vector2(-10f, 10f));
        ui.Layout();
        AssertRect(new UiRect(1190f, 630f, 80f, 80f), badge.ScreenRect);

        ui.Host.World.ScreenWidth = 800;
        ui.Host.World.ScreenHeight = 600;
        ui.Layout();
        // The scale is about 0.72. The 90 below is the margin of 10 plus the side of 80, so the
        // badge still hangs on the bottom right corner.
        var scale = MathF.Sqrt(800f / 1280f * (600f / 720f));
        AssertRect(new UiRect(800f - 90f * scale, 600f - 90f * scale, 80f * scale, 80f * scale), badge.ScreenRect);
    }

    [Fact]
    public void Children_take_their_anchors_from_the_parent_rectangle()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Element("parent", ui.Root, new Vector2(400f, 200f));
        var child = RectTransform.Create("child", parent);
        child.AnchorMin = new Vector2(0.25f, 0f);
        child.AnchorMax = new Vector2(0.75f, 1f);
        child.SizeDelta = new Vector2(-20f, -20f);

        // The anchors span half of the parent's 400 and all of its 200, and the size delta takes
        // 20 off each. This is read before any pass, so it must come straight from the parent's
        // rectangle.
        Assert.Equal(new Vector2(180f, 180f), child.Rect.Size);
        ui.Layout();
        // The parent spans x 440..840 and y 260..460 on the screen; the child keeps 10 units off each side of its span.
        AssertRect(new UiRect(550f, 270f, 180f, 180f), child.ScreenRect);
    }

    [Fact]
    public void Rotation_and_scale_turn_about_the_pivot()
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("arrow", ui.Root);
        rect.AnchorAt(new Vector2(0.5f), new Vector2(100f, 20f));
        // AnchorAt also sets the pivot, so this has to come after it.
        rect.Pivot = Vector2.Zero;
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ui.Layout();
        // Turned a quarter counter-clockwise about its bottom-left corner at the screen centre: it now points up.
        AssertRect(new UiRect(620f, 260f, 20f, 100f), rect.ScreenRect);

        rect.Transform.LocalRotation = Quaternion.Identity;
        // Moving the pivot leaves the anchored position alone, so the top right corner now lies on
        // the screen's centre.
        rect.Pivot = Vector2.One;
        rect.Transform.LocalScale = new Vector3(2f);
        ui.Layout();
        // Doubled about its top-right corner: it grows to the left and downwards.
        AssertRect(new UiRect(440f, 360f, 200f, 40f), rect.ScreenRect);
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("bar", ui.Root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.OffsetMin = new Vector2(5f, 10f);
        // Setting one corner must leave the other where it was. The width is 1280 - 5 - 5 = 1270
        // and the height 40 - 10 = 30.
        rect.OffsetMax = new Vector2(-5f, 40f);
        Assert.Equal(new Vector2(1270f, 30f), rect.Rect.Size);
        Assert.Equal(new Vector2(5f, 10f), rect.OffsetMin);
        Assert.Equal(new Vector2(-5f, 40f), rect.OffsetMax);
    }

    [Fact]
    public void Screen_points_map_into_the_element_and_back()
    {
        using var ui = new UiFixture(1920, 1080);
        var rect = UiFixture.Element("panel", ui.Root, new Vector2(300f, 100f), new Vector2(50f, -20f));
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        ui.Layout();
        var local = new Vector2(120f, -30f);
        var screen = rect.LocalToScreenPoint(local);
        Assert.True(rect.ScreenToLocalPoint(screen, out var back));
        Assert.Equal(local.X, back.X, 3);
        Assert.Equal(local.Y, back.Y, 3);
        Assert.True(rect.ContainsScreenPoint(screen));
        // Local points count from the pivot at the centre, so 160 is 10 past the right edge.
        // Turned by 30 degrees the point still falls inside the upright box around the panel, so
        // only a test in the element's own space rejects it.
        Assert.False(rect.ContainsScreenPoint(rect.LocalToScreenPoint(new Vector2(160f, 0f))));
    }

    /// <summary>
    /// Allows 0.05 pixels on each value, which absorbs rounded expectations such as 1.41421 for a
    /// root of two. A NaN fails, since no comparison with it holds.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f &&
            MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }
}
