/*
 * Draws a known stage in a real window and compares screenshot pixels with the places
 * Camera.WorldToScreenPoint predicts. Stage builds the world, and a per-frame callback then works
 * as a small script: it takes a shot, changes the sun or the window size, and waits some frames
 * before the next shot. Points and shots are kept in locals that the callback fills, and nearly
 * all the asserts run after the loop has ended. The order of the cases matters, because each shot
 * shows the change made by an earlier one.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using Raylib_cs;
using Color = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Tests.Desktop.Rendering;

/// <summary>
/// A small stage of coloured blocks seen through a camera: what the renderer draws must sit where the engine's
/// camera says, keep left on the left and far beyond near, and be lit from where the sun is.
/// </summary>
[Collection(SerialCollection.Name)]
public class RendererWindowTests
{
    /// <summary>
    /// Blocks are placed by their centres, so y is half the height: 0.75 for the 1.5 cubes and 1.5
    /// for the far block, which is 3 high. All of them stand on the ground at y = 0.
    /// </summary>
    private static readonly Vector3 Left = new(-3f, 0.75f, 0f);
    private static readonly Vector3 Right = new(3f, 0.75f, 0f);
    /// <summary>
    /// The far block is straight behind the ball but stays visible. The line from the camera at (0,
    /// 4, -9) to this centre passes z = 0 at y = 2.75, above the ball's top at 2.0.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 1.5f, 9f);
    private static readonly Vector3 Ball = new(0f, 1.2f, 0f);

    private static World Stage()
    {
        var world = new World();
        world.Scenes.Register("Stage", _ =>
        {
            Block("Ground", Shape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), new Color(0.3f, 0.3f, 0.3f));
            // The coloured blocks are emissive, so their colours can be recognised whichever way
            // the sun shines. The ball is not, as it is there to show the lighting.
            Block("Red", Shape.Box, Left, new Vector3(1.5f), new Color(1f, 0.05f, 0.05f)).Emissive = 1f;
            Block("Blue", Shape.Box, Right, new Vector3(1.5f), new Color(0.05f, 0.1f, 1f)).Emissive = 1f;
            Block("Green", Shape.Box, Far, new Vector3(2f, 3f, 0.5f), new Color(0.05f, 1f, 0.1f)).Emissive = 1f;
            Block("Ball", Shape.Sphere, Ball, new Vector3(1.6f), Color.White);
            var light = new GameObject("Lighting").AddComponent<SceneLighting>();
            // A black ambient and faint sky and ground colours leave the sun as the main light,
            // which gives the ball a strong contrast between its sides.
            light.Settings = LightingSettings.Dusk with
            {
                SunDirection = new Vector3(1f, 0f, 0f),
                SunColor = Color.White,
                AmbientColor = Color.Black,
                SkyColor = new Color(0.05f, 0.05f, 0.05f),
                GroundColor = new Color(0.05f, 0.05f, 0.05f),
            };
            var eye = new GameObject("Camera");
            // The camera looks along +Z from the near side, so +X should appear on the right and a
            // larger z further away.
            eye.Transform.Position = new Vector3(0f, 4f, -9f);
            eye.Transform.LookAt(new Vector3(0f, 1f, 1f));
            eye.AddComponent<Camera>();
        });
        world.Scenes.LoadSceneAsync("Stage");
        return world;
    }

    private static ShapeRenderer Block(string name, Shape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }

    [WindowFact]
    public void Shapes_appear_where_the_camera_projects_them_and_the_sun_lights_the_side_that_faces_it()
    {
        var world = Stage();
        Screenshot? shot = null;
        Vector3 left = default, right = default, far = default, ballWest = default, ballEast = default, ballFront = default;
        double litFront = 0, unlitFront = 0;
        (int, int) resized = default;
        Vector3 resizedLeft = default;
        Screenshot? resizedShot = null;
        var frames = 0;
        // Each frame reaches the screen as it ends, so every change is read back two frames after it is made.
        WindowRun.Until(world, _ =>
        {
            // Returning before the counter is raised makes frame 1 the first with the stage
            // loaded, and Camera.Main is not read until then.
            if (world.Scenes.IsLoading) return false;
            var camera = Camera.Main!;
            var lighting = world.Scenes.ActiveScene.FindComponent<SceneLighting>()!;
            // Frames not listed fall to the default case and only let time pass until a change
            // shows.
            switch (++frames)
            {
                case 3:
                    left = camera.WorldToScreenPoint(Left);
                    right = camera.WorldToScreenPoint(Right);
                    far = camera.WorldToScreenPoint(Far);
                    // The sun's light travels east (+X), so the ball's west side faces it.
                    ballWest = camera.WorldToScreenPoint(Ball + new Vector3(-0.6f, 0f, -0.3f));
                    ballEast = camera.WorldToScreenPoint(Ball + new Vector3(0.6f, 0f, -0.3f));
                    // The ball's nearest point along z, exactly one radius in front of its centre.
                    // The pixel is reused in frames 5 and 7, which holds because neither camera
                    // nor window size changes before those shots.
                    ballFront = camera.WorldToScreenPoint(Ball - new Vector3(0f, 0f, 0.8f));
                    shot = Screenshot.Take("renderer-stage");
                    // Then the sun shines from behind the camera, then from behind the ball: the ball's near side must follow.
                    lighting.Settings = lighting.Settings with { SunDirection = new Vector3(0f, 0f, 1f) };
                    return false;
                case 5:
                    // Only the sun differs between this shot and the one in frame 7, so the two
                    // brightness values can be compared at one pixel.
                    litFront = Screenshot.Luma(Screenshot.Take("renderer-stage-front-lit")[(int)ballFront.X, (int)ballFront.Y]);
                    lighting.Settings = lighting.Settings with { SunDirection = new Vector3(0f, 0f, -1f) };
                    return false;
                case 7:
                    unlitFront = Screenshot.Luma(Screenshot.Take("renderer-stage-back-lit")[(int)ballFront.X, (int)ballFront.Y]);
                    // The player resizes the window: the view must still agree with the camera's projection.
                    Raylib.SetWindowSize(800, 600);
                    return false;
                // The resize gets three frames where the sun changes get two.
                case 10:
                    resized = (world.ScreenWidth, world.ScreenHeight);
                    // The point is projected again because its pixel depends on the window size;
                    // the one from frame 3 belongs to the old window.
                    resizedLeft = camera.WorldToScreenPoint(Left);
                    resizedShot = Screenshot.Take("renderer-stage-resized");
                    return true;
                default:
                    return false;
            }
        });

        Assert.NotNull(shot);
        // This tests the projection without the picture. If the camera itself swapped sides, the
        // colour checks below could agree with it and still pass.
        Assert.True(left.X < shot.Width / 2f && right.X > shot.Width / 2f, "The camera itself mirrors left and right");
        AssertDominant(shot, left, red: true);
        AssertDominant(shot, right, blue: true);
        AssertDominant(shot, far, green: true);
        var west = Screenshot.Luma(shot[(int)ballWest.X, (int)ballWest.Y]);
        var east = Screenshot.Luma(shot[(int)ballEast.X, (int)ballEast.Y]);
        // Asking for a gap of 80 brightness levels, not just any difference, keeps small shading
        // variations from passing as sunlight.
        Assert.True(west > east + 80, $"The sunlit west side of the ball ({west:0}) is not brighter than its east side ({east:0})");
        // The world must have taken over the new window size, or its camera would go on projecting
        // for the old one.
        Assert.Equal((800, 600), resized);
        Assert.NotNull(resizedShot);
        Assert.Equal(800, resizedShot.Width);
        AssertDominant(resizedShot, resizedLeft, red: true);
        Assert.True(litFront > unlitFront + 80, $"The ball's near side is not brighter with the sun behind the camera ({litFront:0}) than behind the ball ({unlitFront:0})");
    }

    /// <summary>
    /// Set exactly one flag: red is tested before green, and with no flag set the check is for
    /// blue.
    /// </summary>
    private static void AssertDominant(Screenshot shot, Vector3 at, bool red = false, bool green = false, bool blue = false)
    {
        // A point behind the camera can still yield x and y values, so they mean nothing until the
        // depth is known to be positive.
        Assert.True(at.Z > 0, "The point is behind the camera");
        var p = shot[(int)at.X, (int)at.Y];
        var (mine, others) = red ? (p.R, Math.Max(p.G, p.B)) : green ? (p.G, Math.Max(p.R, p.B)) : (p.B, Math.Max(p.R, p.G));
        // The colour must be bright and also more than twice each other channel: (200, 90, 40)
        // passes as red, while (200, 110, 40) fails because 110 doubled is 220.
        Assert.True(mine > 150 && mine > others * 2, $"Expected {(red ? "red" : green ? "green" : "blue")} at ({at.X:0}, {at.Y:0}), found {p}");
    }
}
