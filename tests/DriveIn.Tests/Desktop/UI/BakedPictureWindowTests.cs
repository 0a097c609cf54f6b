using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Tests.Engine.UI;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Color = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Tests.Desktop.UI;

/// <summary>A baked group in a real window looks as its shapes drawn one by one would, where it stands and after it moves.</summary>
[Collection(SerialCollection.Name)]
public class BakedPictureWindowTests
{
    private const int Settled = 20;

    [WindowFact]
    public void A_baked_picture_shows_the_same_pixels_as_its_shapes_and_follows_its_group()
    {
        BakedGroup? baked = null;
        RectTransform? group = null;
        var world = new World();
        world.Scenes.Register("Baked", _ =>
        {
            var root = Canvas.CreateOverlay("Baked", 0, new Vector2(1280f, 720f)).RectTransform;
            UiFixture.Panel("Back", root, new Vector2(1280f, 720f), color: new Color(0.2f, 0.5f, 0.3f)).RaycastTarget = false;
            var face = UiFixture.Panel("Group", root, new Vector2(500f, 300f), new Vector2(-100f, 0f), new Color(0.9f, 0.6f, 0.3f, 0.8f));
            face.CornerRadius = 40f;
            face.OutlineWidth = 6f;
            face.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
            group = face.RectTransform;
            var blob = UiFixture.Panel("Blob", group, new Vector2(120f, 120f), new Vector2(-100f, 40f), new Color(0.1f, 0.1f, 0.6f, 0.6f));
            blob.CornerRadius = 999f;
            blob.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
            blob.ShadowBlur = 12f;
            // Reaching past the group's edge: cut off there, baked or not, because of the mask. Every edge lies on whole
            // pixels, so that a multisampled window (which smooths edges the single-sampled picture cannot) draws alike.
            UiFixture.Panel("Beam", group, new Vector2(700f, 30f), color: new Color(1f, 1f, 0.5f, 0.3f)).CornerRadius = 15f;
            group.GameObject.AddComponent<RectMask>();
            baked = group.GameObject.AddComponent<BakedGroup>();
        });
        world.Scenes.LoadSceneAsync("Baked");

        var shots = new List<Screenshot>();
        var frames = 0;
        WindowRun.Until(world, _ =>
        {
            // A few frames first, for the window to settle.
            if (world.Scenes.IsLoading || ++frames < Settled) return false;
            // Each screenshot is of the frame just drawn; what changes takes effect in the next.
            switch (frames - Settled)
            {
                case 0:
                    shots.Add(Screenshot.Capture("ui-baked"));
                    baked!.Enabled = false;
                    return false;
                case 1:
                    shots.Add(Screenshot.Capture("ui-unbaked"));
                    baked!.Enabled = true;
                    group!.AnchoredPosition = new Vector2(150f, -60f);
                    return false;
                case 2:
                    shots.Add(Screenshot.Capture("ui-baked-moved"));
                    baked!.Enabled = false;
                    return false;
                default:
                    shots.Add(Screenshot.Capture("ui-unbaked-moved"));
                    return true;
            }
        });

        AssertSame(shots[0], shots[1], "where it was baked");
        AssertSame(shots[2], shots[3], "after it moved");
        Assert.True(Differing(shots[0], shots[2]) > 10000, "the moved group shows somewhere else");
    }

    private static void AssertSame(Screenshot baked, Screenshot drawn, string when)
    {
        var differing = Differing(baked, drawn);
        Assert.True(differing < 50, $"{differing} pixels differ between the picture and its shapes {when}");
    }

    // Pixels apart by more than rounding: the picture holds premultiplied colours in eight bits.
    private static int Differing(Screenshot a, Screenshot b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) > 3 || Math.Abs(p.G - q.G) > 3 || Math.Abs(p.B - q.B) > 3) count++;
            }
        }
        return count;
    }
}
