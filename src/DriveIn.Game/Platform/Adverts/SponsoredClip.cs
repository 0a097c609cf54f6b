/*
 * Builds the moving picture of the simulated advert out of plain UI elements and endless tweens.
 * RewardedAdvertOverlay calls Build once and hangs its countdown and close button on the panel it
 * gets back. Nothing here is updated by hand or remembered afterwards: each animation repeats by
 * itself, on unscaled time because the caller holds the time scale at 0. The order of creation
 * matters, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Platform.Adverts;

/// <summary>
/// The simulated advert's film: a popcorn promotion between two running film strips, with kernels popping out
/// of the bucket, all animated on real time (the game is paused while it plays).
/// </summary>
internal static class SponsoredClip
{
    private static readonly Color Curtain = Color.FromBytes(142, 27, 46);
    private static readonly Color Strip = Color.FromBytes(27, 20, 32);
    private static readonly Color Butter = Color.FromBytes(255, 206, 64);

    /// <summary>Builds the clip's panel (760 x 428 canvas units) under <paramref name="parent"/>.</summary>
    public static RectTransform Build(RectTransform parent, FontAsset? font, string placement)
    {
        var panel = Panel("Clip", parent, Curtain, new Vector2(760f, 428f), new Vector2(0f, 10f));
        panel.CornerRadius = 28f;
        panel.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        panel.ShadowOffset = new Vector2(0f, -10f);
        panel.ShadowBlur = 26f;
        var rect = panel.RectTransform;

        FilmStrip(rect, top: true);
        FilmStrip(rect, top: false);

        var glow = Panel("Glow", rect, Butter.WithAlpha(0.3f), new Vector2(230f, 230f), new Vector2(-200f, -6f));
        glow.CornerRadius = 115f;
        glow.Transform.TweenScale(1.12f, 0.8f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo).SetUnscaled();
        var popcorn = parent.World.Service<ResourceStore>().Load<Sprite>("Sprites/Icons/popcorn");
        // Made before the bucket, so the kernels start out behind it and seem to jump from inside.
        for (var i = 0; i < 6; i++) Kernel(rect, popcorn, i);
        var bucket = Image.CreateSprite("Bucket", rect, popcorn, new Vector2(170f, 170f), new Vector2(-200f, -16f));
        // Wider and lower at the same time, then back, which reads as a squash; one full wobble
        // takes 2 x 0.35 = 0.7 seconds.
        bucket.Transform.TweenScale(new Vector3(1.06f, 0.95f, 1f), 0.35f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo).SetUnscaled();

        var brand = Label("Brand", rect, font, "STAR POPCORN", 46f, Butter, new Vector2(340f, 60f), new Vector2(150f, 70f));
        brand.ShadowColor = new Color(0.3f, 0f, 0.05f, 0.8f);
        brand.ShadowOffset = new Vector2(2f, -3f);
        brand.Transform.TweenScale(1.05f, 0.6f).Eased(Ease.InOutSine).Repeat(-1, LoopMode.Yoyo).SetUnscaled();
        Label("Slogan", rect, font, "Fresh, hot and buttery", 26f, Color.White, new Vector2(340f, 36f), new Vector2(150f, 14f));
        var stars = Label("Stars", rect, font, "<sprite=0><sprite=0><sprite=0><sprite=0><sprite=0>", 30f, Color.White, new Vector2(340f, 40f), new Vector2(150f, -34f));
        // The sprite tags in the text pick entry 0 of Icons, so the star has to be the first
        // entry; if it does not load, Icons is left alone.
        if (parent.World.Service<ResourceStore>().Load<Sprite>("Sprites/Icons/star") is { } star) stars.Icons = [star];
        Label("Where", rect, font, "at the snack bar tonight!", 20f, Color.White.WithAlpha(0.85f), new Vector2(340f, 30f), new Vector2(150f, -80f));
        // The placement is printed as given, which shows on screen which request opened the
        // advert.
        var small = Label("SmallPrint", rect, font, "Sponsored  ·  " + placement, 13f, Color.White.WithAlpha(0.6f), new Vector2(700f, 20f), new Vector2(0f, -138f));
        small.Alignment = TextAnchor.MiddleLeft;
        return rect;
    }

    /// <summary>A dark strip of sprocket holes along the top or bottom edge, running sideways for ever.</summary>
    private static void FilmStrip(RectTransform panel, bool top)
    {
        const float spacing = 54f;
        var strip = Panel(top ? "StripTop" : "StripBottom", panel, Strip, new Vector2(712f, 40f), new Vector2(0f, top ? 176f : -176f));
        strip.CornerRadius = 12f;
        // The row of holes is 15 x 54 = 810 wide and the strip 712, so the mask has to cut off
        // what sticks out.
        strip.GameObject.AddComponent<RectMask>();
        var holes = RectTransform.Create("Holes", strip.RectTransform);
        holes.AnchorAt(new Vector2(0f, 0.5f), new Vector2(spacing * 15f, 20f));
        for (var i = 0; i < 15; i++)
        {
            var hole = Panel("Hole", holes, Color.White.WithAlpha(0.9f), new Vector2(30f, 18f));
            hole.RectTransform.AnchorAt(new Vector2(0f, 0.5f), new Vector2(30f, 18f), new Vector2(12f + i * spacing, 0f));
            hole.CornerRadius = 5f;
        }
        // The top row runs from 0 to -54 and the bottom row from -54 to 0, so the strips move in
        // opposite directions. Each pass shifts the row by exactly one spacing, which puts every
        // hole where its neighbour was and hides the jump back to the start. Even at -54 the row
        // reaches 810 - 54 = 756, past the strip's end. A change to the spacing or the number of
        // holes has to keep both true.
        var start = new Vector2(top ? 0f : -spacing, 0f);
        holes.AnchoredPosition = start;
        holes.TweenAnchoredPosition(start + new Vector2(top ? -spacing : spacing, 0f), 0.5f).Eased(Ease.Linear).Repeat(-1).SetUnscaled();
    }

    /// <summary>A kernel that pops out of the bucket, flies up and fades, again and again.</summary>
    private static void Kernel(RectTransform panel, Sprite? popcorn, int index)
    {
        // Lies within the bucket's square, which is centred at y -16 and reaches up to 69, so a
        // waiting kernel stays behind the bucket.
        var from = new Vector2(-200f, 40f);
        var kernel = Image.CreateSprite("Kernel", panel, popcorn, new Vector2(38f, 38f), from);
        // Even kernels go left and odd ones right, each further out than the one before: index 0
        // gives -30, index 3 gives 72 and index 5 gives 100. The rise cycles through 110, 128 and
        // 146, so neighbours peak at different heights.
        var side = (index % 2 == 0 ? -1f : 1f) * (30f + 14f * index);
        var rise = 110f + 18f * (index % 3);
        // The delay staggers the kernels: index 3 waits 0.54 seconds before it flies. Move, spin
        // and fade are joined to run together for 0.9 seconds, and repeating and unscaled time are
        // set on the sequence as a whole instead of on its parts.
        panel.World.Service<TweenEngine>().Sequence()
            .PrependInterval(index * 0.18f)
            .Append(kernel.RectTransform.TweenAnchoredPosition(from + new Vector2(side, rise), 0.9f).Eased(Ease.OutQuad))
            .Join(kernel.Transform.TweenLocalRotation(new Vector3(0f, 0f, side * 2f), 0.9f))
            .Join(kernel.TweenFade(0f, 0.9f).Eased(Ease.InQuad))
            .Repeat(-1)
            .SetUnscaled();
    }

    private static Image Panel(string name, RectTransform parent, Color color, Vector2 size, Vector2 position = default)
    {
        var image = Image.Create(name, parent, color, size, position);
        // These panels are decoration, so they stay out of pointer hits.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, RectTransform parent, FontAsset? font, string content, float size, Color color, Vector2 box, Vector2 position)
    {
        var text = Text.Create(name, parent, content, font, size, color);
        // The box is fixed here and does not follow the length of the text, so a longer line needs
        // a larger box from the caller.
        text.RectTransform.SizeDelta = box;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }
}
