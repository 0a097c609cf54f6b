/*
 * Shows that an outline is what makes white text readable on a white background. Two captions with
 * the same text, font and size are drawn on a white image, one with a dark rim and one without,
 * and a screenshot is taken after some frames. Dark then counts the dark pixels inside each
 * caption's own rectangle, so the plain caption serves as the control for the rimmed one.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using EngineColor = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Tests.Desktop.UI;

[Collection(SerialCollection.Name)]
public class TextOutlineWindowTests
{
    [WindowFact]
    public void A_white_caption_with_a_rim_stays_readable_on_white_where_one_without_vanishes()
    {
        using var folder = new TempFolder();
        // The preferences go to a file in the temporary folder, and the world gets them before the
        // game's content is installed into it.
        var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
        GameContent.Install(world);
        var canvas = Canvas.CreateOverlay(world, "Board", 0, new Vector2(1280f, 720f));
        Image.Create("White", canvas.RectTransform, EngineColor.White, Vector2.Zero).RectTransform.Stretch();
        var font = world.Service<ResourceStore>().Load<FontAsset>("Fonts/Comfortaa-Bold");
        var rimmed = Caption(canvas, "Rimmed", font, -200f);
        // The strongest channel is 0.43, about 110 of 255, so the rim stays below Dark's limit of
        // 128 however the channels are weighted.
        rimmed.OutlineColor = new EngineColor(0.23f, 0.18f, 0.43f, 1f);
        rimmed.OutlineWidth = 2f;
        // At 200 wide and centred on -200 and 200, the captions leave a gap of 200 between them,
        // so neither adds to the other's count.
        var plain = Caption(canvas, "Plain", font, 200f);

        Screenshot? shot = null;
        var frames = 0;
        WindowRun.Until(world, _ =>
        {
            if (++frames < 10) return false;
            shot = Screenshot.Capture("text-outline-on-white");
            return true;
        });

        Assert.True(Dark(shot!, rimmed) > 150, "the rimmed caption cannot be seen on white");
        Assert.True(Dark(shot!, plain) < 10, "the plain caption was expected to vanish on white");
    }

    private static Text Caption(Canvas canvas, string name, FontAsset? font, float x)
    {
        var text = Text.Create(name, canvas.RectTransform, "Tasks", font, 30f, EngineColor.White, TextAnchor.MiddleCenter);
        text.RectTransform.SizeDelta = new Vector2(200f, 60f);
        text.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        return text;
    }

    private static int Dark(Screenshot shot, Text text)
    {
        var rect = text.RectTransform.ScreenRect;
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                // Parts of the rectangle outside the screenshot are skipped rather than read, so a
                // caption off the screen would count as zero.
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && Screenshot.Luma(shot[x, y]) < 128) count++;
            }
        }
        return count;
    }
}
