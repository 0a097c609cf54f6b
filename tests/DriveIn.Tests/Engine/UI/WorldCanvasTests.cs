/*
 * Checks canvases that stand in the world: that they turn with the camera, project to the right
 * place and size, sort by depth, take clicks, and vanish when no camera can see them. MakeCamera
 * and MakeLabel add their objects to the world of the UiFixture, so each test creates that fixture
 * first. The labels turn during a host step, and screen rectangles are read after a layout, so a
 * moved camera or label needs both before its position is checked.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core.UI;

namespace DriveIn.Tests.Engine.UI;

/// <summary>Labels over objects: a camera 10 units behind and 5 above the origin, looking at it.</summary>
public class WorldCanvasTests
{
    private static Camera MakeCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        return camera;
    }

    /// <summary>A 200 x 100 label (2 x 1 world units) at a point, turned to the camera, with a button filling it.</summary>
    private static (Canvas Canvas, Button Button, Text Text) MakeLabel(string name, Vector3 at, List<string> clicks, Color color)
    {
        // 100 canvas units make one world unit, the ratio behind the pixel sizes expected further
        // down.
        var canvas = Canvas.CreateWorld(name, new Vector2(200f, 100f));
        canvas.Transform.Position = at;
        // Turns the label when the host steps, not when the component is added.
        canvas.GameObject.AddComponent<UILookAtCamera>();
        var button = UiFixture.Button(name + " button", canvas.RectTransform, new Vector2(200f, 100f), Vector2.Zero, clicks);
        button.GameObject.GetComponent<Image>()!.Color = color;
        var text = Text.Create("Label", canvas.RectTransform, "Popcorn", null, 40f, Color.Black);
        text.RectTransform.Stretch();
        return (canvas, button, text);
    }

    /// <summary>
    /// Lays out the canvases again but does not step the host, so projection follows a moved camera
    /// at once while the labels keep their rotation.
    /// </summary>
    private static UiDrawCommand[] Draw(UiFixture ui)
    {
        ui.Layout();
        return new UiDrawListBuilder().Build(ui.Ui).Commands.ToArray();
    }

    [Fact]
    public void A_label_faces_the_camera_sits_where_its_object_projects_and_takes_clicks()
    {
        using var ui = new UiFixture();
        var camera = MakeCamera();
        var clicks = new List<string>();
        var (canvas, button, _) = MakeLabel("label", new Vector3(1f, 0.5f, 2f), clicks, Color.White);
        ui.Host.Step();

        // The label takes the camera's direction rather than aiming at its position. Aimed at it
        // from this off-centre point, the dot product would be about 0.99, which four decimals
        // tell apart from 1.
        var facing = Vector3.Dot(canvas.Transform.Forward, camera.Transform.Forward);
        Assert.Equal(1f, facing, 4);
        ui.Layout();
        var projected = camera.WorldToScreenPoint(canvas.Transform.Position);
        var centre = button.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.Equal(projected.X, centre.X, 1);
        Assert.Equal(projected.Y, centre.Y, 1);

        ui.Click(centre);
        Assert.Equal(new[] { "label button" }, clicks);
        // Moves the camera after the label has already turned once, to show that it keeps
        // following.
        camera.Transform.Position = new Vector3(3f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        ui.Host.Step();
        Assert.Equal(1f, Vector3.Dot(canvas.Transform.Forward, camera.Transform.Forward), 4);
    }

    [Fact]
    public void A_label_further_away_draws_its_text_at_fewer_pixels_and_behind_a_nearer_one()
    {
        using var ui = new UiFixture();
        var camera = MakeCamera();
        var clicks = new List<string>();
        // The far label stands 8 units further along the same line of sight.
        var nearAt = new Vector3(0.3f, 0.5f, 0f);
        var far = MakeLabel("far", nearAt + Vector3.Normalize(nearAt - camera.Transform.Position) * 8f, clicks, Color.Red);
        var near = MakeLabel("near", nearAt, clicks, Color.Green);
        ui.Host.Step();

        var commands = Draw(ui);
        var quads = commands.Where(c => c.Kind == UiDrawKind.Quad).Select(c => c.Color).ToArray();
        // Commands are drawn in order, so the far label has to come first for the near one to
        // cover it.
        Assert.Equal(new[] { Color.Red, Color.Green }, quads);
        var texts = commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.PixelSize).ToArray();
        var farDepth = camera.WorldToScreenPoint(far.Canvas.Transform.Position).Z;
        var nearDepth = camera.WorldToScreenPoint(near.Canvas.Transform.Position).Z;
        // Size on the screen falls in proportion to depth. The far text is first in the list, so
        // its share of the near size equals the near depth over the far depth.
        Assert.Equal(nearDepth / farDepth, texts[0] / texts[1], 2);
        // 40 canvas units are 0.4 world units; at that depth the 50-degree view shows 720 pixels over 2 d tan 25.
        var pixelsPerUnit = 720f / (2f * nearDepth * MathF.Tan(25f * MathF.PI / 180f));
        Assert.Equal(0.4f * pixelsPerUnit, texts[1], 0);

        // Where they overlap, the nearer takes the click.
        var overlap = far.Button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Intersect(near.Button.GameObject.GetComponent<RectTransform>()!.ScreenRect);
        // Makes sure that the click point lies well inside both labels; otherwise the result would
        // say nothing about which one is in front.
        Assert.True(overlap.Width > 10f && overlap.Height > 10f, $"the labels should overlap on the screen: {overlap}");
        ui.Click(overlap.Center);
        Assert.Equal(new[] { "near button" }, clicks);
    }

    [Fact]
    public void A_label_behind_the_camera_or_with_no_camera_at_all_is_neither_drawn_nor_hit()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        MakeLabel("label", Vector3.Zero, clicks, Color.White);
        // A panel near the screen's top left corner that needs no camera. It stays in every draw
        // list, so the checks show that only the label disappears.
        UiFixture.Panel("overlay", ui.Root, new Vector2(10f, 10f), new Vector2(-600f, 300f), Color.Blue);
        Assert.Equal(new[] { Color.Blue }, Draw(ui).Select(c => c.Color).ToArray());

        var camera = MakeCamera();
        // The overlay panel, the button's image and the label's text.
        Assert.Equal(3, Draw(ui).Length);
        // The camera now looks away from the label, which lies 5 units behind it on its axis.
        // Projected without regard to the sign of the depth, it would land at the screen's centre,
        // which is where the click goes.
        camera.Transform.Position = new Vector3(0f, 0f, 5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        Assert.Equal(new[] { Color.Blue }, Draw(ui).Select(c => c.Color).ToArray());
        ui.Click(new Vector2(640f, 360f));
        Assert.Empty(clicks);
    }
}
