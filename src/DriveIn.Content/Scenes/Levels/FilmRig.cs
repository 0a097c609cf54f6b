/*
 * Builds the objects a part's films pass through, from the reel on its stand to the picture on the
 * screen. Each public builder takes a place or surface the set has made, adds shapes and signs to
 * it, attaches the matching level component and fills in that component's fields. The builders do
 * not call one another; what they share is Volume, which gives the stand, the connector, the
 * projector and the shop their triggers, and Picture, which Screen uses for the logo and for each
 * movie.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// The film side of a part: the reel stands with their signs, the reel connector with its tape, the projector in
/// the booth, the screen's picture players and the film shop.
/// </summary>
public static class FilmRig
{
    public const string LogoClip = "Videos/Logo";
    public const string TapeSprite = "Sprites/Tape";

    private static readonly Color Stand = Color.FromBytes(120, 60, 160);
    /// <summary>
    /// The fourth byte is the alpha: 150 of 255 is about 59 percent, so the ground shows through
    /// the selection disc.
    /// </summary>
    private static readonly Color Glow = Color.FromBytes(255, 215, 94, 150);

    /// <summary>A pedestal the movie's reel rests on, with a sign of who comes and what they pay.</summary>
    public static FilmReelStand ReelStand(Transform point, MovieData movie)
    {
        Shapes.Cylinder(point, "Pedestal", new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f), Stand).Shadowed().Solid();
        Shapes.Cylinder(point, "Top", new Vector3(0f, 1.02f, 0f), new Vector3(0.9f, 0.06f, 0.9f), Palette.Cream);
        var place = new GameObject("Reel Place", point).Transform;
        // The top disc is 0.06 thick around a height of 1.02, so its upper face lies at 1.05, just
        // where the reel rests.
        place.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var stand = point.GameObject.AddComponent<FilmReelStand>();
        stand._filmReelPlace = place;
        stand._movieData = movie;
        // At 1.7 across, the disc reaches well beyond the 0.7 pedestal and stays visible around
        // its foot. Only the object is handed over, for the stand to show or hide.
        stand._selectionObject = Shapes.Cylinder(point, "Selection", new Vector3(0f, 0.03f, 0f), new Vector3(1.7f, 0.02f, 1.7f), Glow).Glowing().GameObject;
        Volume(point, new Vector3(1.8f, 2f, 1.8f));

        var sign = WorldUi.Billboard(point, "Movie Sign", new Vector3(0f, 2.5f, 0f), new Vector2(170f, 110f));
        stand._movieSmallUI = sign.GameObject;
        stand._movieSmallUIBackground = WorldUi.Panel(sign, "Background", new Vector2(170f, 110f), WorldUi.Face, 24f);
        stand._filmIcon = WorldUi.Icon(sign, "Icon", "film_reel", new Vector2(40f), new Vector2(-55f, 25f));
        // The people count and the income hang under Layout, the thief and the timer under Stolen,
        // so the stand can switch either group as one object. The film icon and the background
        // hang on the sign itself and are not affected by hiding a group.
        var layout = RectTransform.Create("Layout", sign);
        WorldUi.Icon(layout, "People", "person", new Vector2(34f), new Vector2(5f, 25f));
        stand._currentCustomerCountText = WorldUi.Label(layout, "Count", 32f, WorldUi.Ink, new Vector2(50f, 25f), "0");
        stand._currentIncomeText = WorldUi.Label(layout, "Income", 34f, WorldUi.Ink, new Vector2(0f, -25f), "+0");
        stand._movieSmallUILayout = layout.GameObject;
        var stolen = RectTransform.Create("Stolen", sign);
        WorldUi.Icon(stolen, "Thief", "thief", new Vector2(44f), new Vector2(-45f, 0f));
        stand._movieStolenUITimer = WorldUi.Label(stolen, "Timer", 32f, Color.White, new Vector2(25f, 0f), "0:00");
        stand._movieStolenUI = stolen.GameObject;
        stand._normalIncomeColor = WorldUi.Ink;
        stand._increasedIncomeColor = Color.FromBytes(40, 170, 90);
        stand._decreasedColor = Color.FromBytes(220, 50, 60);
        stand._stolenSmallUIBackgroundColor = Color.FromBytes(123, 74, 226);
        return stand;
    }

    /// <summary>A post with a spindle beside the booth: the reel goes on it and the tape runs from it.</summary>
    public static FilmProjectorReelConnector Connector(Transform point)
    {
        Shapes.Box(point, "Base", new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.3f, 1f), Palette.DarkMetal).Shadowed().Solid();
        Shapes.Cylinder(point, "Post", new Vector3(0f, 0.75f, 0f), new Vector3(0.25f, 1.2f, 0.25f), Palette.DarkMetal).Solid();
        // A quarter turn about X lays the upright cylinder level. Its centre at 1.35 is also the
        // top of the post, which is 1.2 high around 0.75.
        Shapes.Cylinder(point, "Spindle", new Vector3(0f, 1.35f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Palette.Concrete)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var attach = new GameObject("Reel Attach", point).Transform;
        attach.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var effect = new GameObject("Effect Place", point).Transform;
        effect.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var connector = point.GameObject.AddComponent<FilmProjectorReelConnector>();
        connector._reelAttachPosition = attach;
        connector._effectPlace = effect;
        connector._boxCollider = Volume(point, new Vector3(2f, 2f, 2f));
        var tape = point.GameObject.AddComponent<LineRenderer>();
        tape.StartWidth = 0.18f;
        tape.EndWidth = 0.18f;
        tape.Texture = Resources.Load<Sprite>(TapeSprite);
        tape.TileLength = 0.6f;
        // The line is fully set up but starts disabled, so no tape is drawn until other code
        // enables it.
        tape.Enabled = false;
        return connector;
    }

    /// <summary>The projector in the booth window and the spot in front of it where the player brings the tape.</summary>
    public static FilmProjector Projector(PartLayout layout)
    {
        var point = layout.ProjectorPoint;
        var projector = point.GameObject.AddComponent<FilmProjector>();
        Volume(point, new Vector3(2.2f, 2f, 1.8f));
        // Found by name, so the booth must already hold an object called "Projector". The
        // exclamation mark only quiets the compiler; if the object is missing, the next use of
        // lens throws.
        var lens = layout.ProjectorBooth.GameObject.Find("Projector")!;
        projector._projectorObject = lens;
        // The attach point is a sibling of the lens, not its child, so hiding or turning the lens
        // leaves the tape's place alone.
        var attach = new GameObject("Tape Attach", lens.Transform.Parent).Transform;
        attach.Position = lens.Transform.Position + new Vector3(0f, -0.2f, 0.3f);
        projector._reelAttachmentPlace = attach;
        projector._effect = layout.Beam;

        // The lens's local position is reused under the booth, here and for the smoke. The places
        // match only while the lens hangs directly under the booth.
        var broken = Shapes.Group(layout.ProjectorBooth, "Broken Projector", lens.Transform.LocalPosition);
        Shapes.Cylinder(broken, "Bent", Vector3.Zero, new Vector3(0.5f, 0.7f, 0.5f), Palette.DarkMetal).Transform.LocalEulerAngles = new Vector3(60f, 25f, 0f);
        projector._brokenCameraModel = broken.GameObject;
        var smoke = Shapes.Group(layout.ProjectorBooth, "Smoke", lens.Transform.LocalPosition + new Vector3(0f, 1.2f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Each puff is larger, higher and further along X than the last: the first is 0.6 wide
            // at (-0.3, 0), the second 0.8 at (0, 0.35), the third 1.0 at (0.3, 0.7).
            Shapes.Sphere(smoke, $"Puff {i + 1}", new Vector3(0.3f * i - 0.3f, 0.35f * i, 0f), new Vector3(0.6f + 0.2f * i), Palette.Concrete.WithAlpha(0.6f));
        }
        projector._brokenCameraEffects = smoke.GameObject;
        var sign = WorldUi.Billboard(point, "Repair Sign", new Vector3(0f, 3.4f, 0f), new Vector2(120f));
        projector._brokenCameraIndicatorFill = WorldUi.ProgressBadge(sign, "wrench");
        projector._brokenCameraIndicator = sign.GameObject;
        return projector;
    }

    /// <summary>The screen's picture: the intro logo and one player per movie, a hair in front of the glowing surface.</summary>
    public static FilmScreen Screen(ShapeRenderer surface, IReadOnlyList<MovieData> movies)
    {
        // The component goes on the surface's parent, so the surface must have one; the surface
        // itself is handed over as the screen's mesh.
        var screen = surface.Transform.Parent!.GameObject.AddComponent<FilmScreen>();
        screen._screenMesh = surface.GameObject;
        // The depths decide what covers what, as the lot lies towards -Z: movies at -0.06, the
        // logo before them at -0.07, the broken picture in front at -0.08. Keep that order when
        // changing one.
        var (logo, logoSurface) = Picture(surface, "Logo", Resources.Load<VideoClip>(LogoClip), -0.07f);
        screen._videoPlayerLogo = logo;
        screen._logoMaterial = logoSurface;
        for (var i = 0; i < movies.Count; i++)
        {
            // All movies share one depth, so depth cannot choose between two shown at once. An
            // empty list leaves the screen with only its logo.
            var (player, picture) = Picture(surface, movies[i].ID, movies[i].VideoClip, -0.06f);
            screen._videoPlayerAndFilms.Add(new VideoPlayerAndFilm(player, movies[i], picture));
        }
        var broken = Shapes.Box(surface.Transform, "Broken Picture", new Vector3(0f, 0f, -0.08f), new Vector3(0.98f, 0.98f, 0.01f),
            Color.FromBytes(70, 70, 80));
        // The surface's size is its shape's, so the cover is sized in the surface's own units.
        broken.Size = new Vector3(surface.Size.X * 0.98f, surface.Size.Y * 0.98f, 0.01f);
        broken.Transform.LocalPosition = new Vector3(0f, 0f, -0.08f);
        screen._brokenCameraPlane = broken.GameObject;
        return screen;
    }

    /// <summary>
    /// Hangs a picture as large as the surface on a child of it, moved by lift along the surface's
    /// own Z, and points a player at it. The size is read once, so resizing the surface later does
    /// not resize the picture. A null clip is passed on to the player unchanged.
    /// </summary>
    private static (VideoPlayer Player, VideoSurface Surface) Picture(ShapeRenderer surface, string name, VideoClip? clip, float lift)
    {
        // The screen faces -Z, so the picture turns to face the lot.
        var go = new GameObject($"Picture {name}", surface.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, lift);
        go.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var picture = go.AddComponent<VideoSurface>();
        picture.Width = surface.Size.X;
        picture.Height = surface.Size.Y;
        var player = go.AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.TargetSurface = picture;
        return (player, picture);
    }

    /// <summary>The film shop's counter: standing there opens the part's movies.</summary>
    public static FilmShop Shop(Transform point)
    {
        var shop = point.GameObject.AddComponent<FilmShop>();
        Volume(point, new Vector3(2.4f, 2f, 1.8f));
        WorldUi.GroundBoard(point, "Mat", Vector3.Zero, new Vector2(200f, 140f)).GameObject.AddComponent<Image>().Color = WorldUi.Plaque.WithAlpha(0.6f);
        // The back and the label are children of the badge, so the shop shows or hides the whole
        // notice through this one object.
        var badge = WorldUi.Billboard(point, "New Film", new Vector3(0f, 3.3f, -1.1f), new Vector2(140f, 60f));
        WorldUi.Panel(badge, "Back", new Vector2(140f, 60f), Color.FromBytes(240, 55, 79), 30f);
        WorldUi.Label(badge, "Text", 30f, Color.White, content: "NEW!");
        shop._newFilmAvailable = badge.GameObject;
        return shop;
    }

    /// <summary>The trigger volume a part's object feels the player in, standing on the ground.</summary>
    public static BoxCollider Volume(Transform point, Vector3 size)
    {
        var volume = point.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Raising the centre by half the height puts the bottom at the point's own level: a height
        // of 2 gives a centre of 1 and a box from 0 to 2. The point must therefore stand at ground
        // height. Each call adds another collider, so call it once for a point.
        volume.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        volume.Size = size;
        return volume;
    }
}
