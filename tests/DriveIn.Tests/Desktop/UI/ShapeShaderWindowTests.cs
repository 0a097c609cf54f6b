/*
 * Draws filled, rounded and outlined squares and a text through the UI in a real window, then
 * checks single pixels of a screenshot. The scene is built by Shapes with the helpers Square and
 * Fill, and the test runs it until a screenshot is taken. Each probe point is picked so that a
 * shape drawn with another shape's corners, outline or fill would give the wrong brightness there.
 * The positions in the scene and the probe points in the test are tied by hand, so a shape that
 * moves needs its probes moved too.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Tests.Engine.UI;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Color = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Tests.Desktop.UI;

/// <summary>
/// Shapes, fills and text drawn in one batch by the UI's shader in a real window: each shape must show its own
/// parameters, whichever row of the frame's table it reads them from.
/// </summary>
[Collection(SerialCollection.Name)]
public class ShapeShaderWindowTests
{
    /// <summary>
    /// The side of each square in canvas units; the edge probes step out from a centre by half of
    /// it, 80.
    /// </summary>
    private const float Size = 160f;

    private static Image Square(RectTransform root, string name, Vector2 position)
    {
        var image = UiFixture.Panel(name, root, new Vector2(Size), position, Color.White);
        image.RaycastTarget = false;
        return image;
    }

    private static Image Fill(RectTransform root, string name, Vector2 position, FillMethod method, float amount, FillOrigin origin, bool clockwise)
    {
        var image = Square(root, name, position);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        return image;
    }

    /// <summary>
    /// Loading is only started here. The world comes back while the scene may still be loading,
    /// which is why the test's callback asks IsLoading first.
    /// </summary>
    private static World Shapes()
    {
        var world = new World();
        world.Scenes.Register("Shapes", _ =>
        {
            var root = Canvas.CreateOverlay("Shapes", 0, new Vector2(1280f, 720f)).RectTransform;
            Fill(root, "Quarter", new Vector2(-400f, 150f), FillMethod.Radial360, 0.25f, FillOrigin.Top, clockwise: true);
            Fill(root, "ThreeQuarters", new Vector2(-150f, 150f), FillMethod.Radial360, 0.75f, FillOrigin.Top, clockwise: false);
            Fill(root, "Half", new Vector2(100f, 150f), FillMethod.Horizontal, 0.5f, FillOrigin.Right, clockwise: true);
            // With a radius of 50, the point 3 in from both edges lies about 66 from the corner's
            // arc centre (47 times the square root of 2), so it falls outside the shape.
            Square(root, "Rounded", new Vector2(350f, 150f)).CornerRadius = 50f;
            var ringed = Square(root, "Ringed", new Vector2(-400f, -150f));
            ringed.CornerRadius = 20f;
            ringed.OutlineWidth = 10f;
            ringed.OutlineColor = new Color(1f, 0f, 0f);
            var text = UiFixture.Element("Text", root, new Vector2(300f, 100f), new Vector2(0f, -150f)).GameObject.AddComponent<Text>();
            text.Content = "Hello";
            text.FontSize = 64f;
            text.Color = Color.White;
        });
        world.Scenes.LoadSceneAsync("Shapes");
        return world;
    }

    [WindowFact]
    public void Each_shape_of_a_batch_shows_its_own_corners_outline_and_fill_and_text_draws_between_them()
    {
        Screenshot? shot = null;
        var frames = 0;
        var world = Shapes();
        WindowRun.Until(world, _ =>
        {
            // The short circuit keeps frames at zero while the scene loads, so the capture comes
            // on the third call after loading has ended.
            if (world.Scenes.IsLoading || ++frames < 3) return false;
            shot = Screenshot.Capture("ui-shapes");
            return true;
        });
        var s = shot!;
        bool Lit(float x, float y) => Brightness(s[(int)x, (int)y]) > 200;

        // Centres on the screen (y down) of the squares placed above.
        Vector2 quarter = new(240f, 210f), threeQuarters = new(490f, 210f), half = new(740f, 210f), rounded = new(990f, 210f), ringed = new(240f, 510f);
        // An offset of 40 along both axes lands in the middle of one quadrant of a square whose
        // half side is 80, well away from the edges of the sweep.
        const float q = 40f;
        Assert.True(Lit(quarter.X + q, quarter.Y - q), "a quarter sweep from the top, clockwise, covers the top right");
        Assert.False(Lit(quarter.X - q, quarter.Y - q), "a quarter sweep does not reach the top left");
        Assert.False(Lit(quarter.X + q, quarter.Y + q), "a quarter sweep does not reach the bottom right");
        Assert.False(Lit(threeQuarters.X + q, threeQuarters.Y - q), "three quarters from the top, anticlockwise, leave the top right");
        Assert.True(Lit(threeQuarters.X - q, threeQuarters.Y - q) && Lit(threeQuarters.X - q, threeQuarters.Y + q) && Lit(threeQuarters.X + q, threeQuarters.Y + q),
            "three quarters anticlockwise cover the other three quarters");
        Assert.True(Lit(half.X + q, half.Y) && !Lit(half.X - q, half.Y), "half filled from the right shows its right half");
        Assert.True(Lit(rounded.X, rounded.Y) && Lit(rounded.X - Size / 2f + 3f, rounded.Y), "the rounded square is solid to its edge");
        Assert.False(Lit(rounded.X - Size / 2f + 3f, rounded.Y - Size / 2f + 3f), "the rounded square's corner is cut away");
        // The outline is 10 wide and lies inside the edge, so 5 in from the left edge, at x = 165,
        // is the middle of the ring.
        var rim = s[(int)(ringed.X - Size / 2f + 5f), (int)ringed.Y];
        Assert.True(rim.R > 200 && rim.G < 60 && rim.B < 60, $"the outline is red inside the edge, not {rim}");
        Assert.True(Lit(ringed.X, ringed.Y), "inside its outline the square keeps its own colour");
        var inked = 0;
        // The loops cover the text's own rectangle: 300 by 100 around (640, 510). The limit of 300
        // lit pixels is one percent of it, so the exact glyph shapes do not matter.
        for (var y = 460; y < 560; y++)
        {
            for (var x = 490; x < 790; x++) inked += Lit(x, y) ? 1 : 0;
        }
        Assert.True(inked > 300, "the text between the shapes is drawn");
    }

    /// <summary>
    /// The plain mean of the channels: white gives 255 but pure red only 85, so a red outline does
    /// not count as lit.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3;
}
