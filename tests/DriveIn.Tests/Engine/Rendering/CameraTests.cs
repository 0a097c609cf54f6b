/*
 * Checks how Camera turns world points into screen points and back into rays, and how Camera.Main
 * picks a camera. A test starts a HeadlessHost, sets up a camera through Looking and compares
 * projected values with ones worked out by hand. Screen points are in pixels with y growing
 * downwards, and their Z holds the depth along the view. Unless a test sets a size, the numbers
 * rely on the host's 1280x720 screen.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// Makes a camera on its own object, turned to face a point. IsMain is left as it is on a new
    /// camera, which is set: the main camera test has to clear it to keep one out of the choice.
    /// </summary>
    private static Camera Looking(Vector3 from, Vector3 at, float fieldOfView = 60f)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = from;
        go.Transform.LookAt(at);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static TheoryData<Vector3, string> Placements => new()
    {
        // Seen from a camera at the origin looking along +Z, on a 1280x720 screen.
        { new Vector3(0, 0, 10), "centre" },
        { new Vector3(3, 0, 10), "right" },
        { new Vector3(-3, 0, 10), "left" },
        { new Vector3(0, 3, 10), "above" },
        { new Vector3(0, -3, 10), "below" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_points_land_on_the_side_of_the_screen_they_lie_on(Vector3 point, string where)
    {
        using var host = new HeadlessHost();
        var camera = Looking(Vector3.Zero, Vector3.UnitZ);
        var screen = camera.WorldToScreenPoint(point);
        // Depth is measured along the view, not as straight distance: (3, 0, 10) is about 10.44
        // units away, yet its Z is 10 like that of the other points.
        Assert.Equal(10f, screen.Z, 3);
        switch (where)
        {
            case "centre":
                Assert.Equal(640f, screen.X, 2);
                Assert.Equal(360f, screen.Y, 2);
                break;
            // With a 60 degree view the scale is 360 / tan(30°), about 623.5 pixels. A point 3
            // aside at depth 10 therefore lands about 187 pixels off centre, near x = 827 here,
            // and the one-pixel margin only guards the direction.
            case "right": Assert.True(screen.X > 640f + 1f); break;
            case "left": Assert.True(screen.X < 640f - 1f); break;
            case "above": Assert.True(screen.Y < 360f - 1f); break;
            case "below": Assert.True(screen.Y > 360f + 1f); break;
        }
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height_and_the_aspect_its_width()
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = 1000;
        host.World.ScreenHeight = 500;
        // Half the height is 250 pixels and tan(45°) is 1, so (0, 10, 10) lands 250 above the
        // centre, at y = 0. (20, 0, 10) lands 500 to the right of the centre at 500, so at x =
        // 1000.
        var camera = Looking(Vector3.Zero, Vector3.UnitZ, fieldOfView: 90f);
        // At 90 degrees the top edge is as high as the point is far; the side edge twice that, on a 2:1 screen.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 2);
        Assert.Equal(1000f, camera.WorldToScreenPoint(new Vector3(20, 0, 10)).X, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        using var host = new HeadlessHost();
        var camera = Looking(new Vector3(0, 10, -10), Vector3.Zero);
        // The first point lies straight behind the camera, about 14.1 units back along the view,
        // and the second as far in front. The sign of Z is what tells them apart.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 20, -20)).Z < 0f);
        Assert.True(camera.WorldToScreenPoint(Vector3.Zero).Z > 0f);
    }

    public static TheoryData<float, float> ScreenPoints => new()
    {
        { 640f, 360f }, { 0f, 0f }, { 1279f, 719f }, { 100f, 600f }, { 1000f, 50f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_ray_through_a_screen_point_projects_back_onto_that_point_everywhere_along_it(float x, float y)
    {
        using var host = new HeadlessHost();
        var camera = Looking(new Vector3(4, 12, -15), new Vector3(-2, 0, 6), fieldOfView: 45f);
        camera.Near = 0.5f;
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Rays start on the near plane, not at the camera. Their origin is therefore Near deep
        // along the view for any pixel, even though towards the corners it is farther than that
        // from the camera itself.
        Assert.Equal(camera.Near, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        // Distance 0 tests the starting point on the near plane; the others would show a direction
        // that drifts off the pixel.
        foreach (var distance in new[] { 0f, 3f, 40f })
        {
            var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_view()
    {
        using var host = new HeadlessHost();
        var camera = Looking(new Vector3(0, 20, -20), new Vector3(0, 0, 5));
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        // A dot product above 0.9999 between unit vectors means they differ by less than about 0.8
        // degrees.
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_marked_main()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var overlay = Looking(Vector3.Zero, Vector3.UnitZ);
        overlay.IsMain = false;
        // An enabled camera that isn't marked main is no fallback: with nothing else there, Main
        // stays null.
        Assert.Null(Camera.Main);
        var first = Looking(Vector3.Zero, Vector3.UnitZ);
        var second = Looking(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Coming back puts a camera behind those already enabled, so the order is that of
        // enabling, not of creation, and Main doesn't jump back to the first.
        first.Enabled = true;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        EngineObject.DestroyImmediate(first.GameObject);
        // Null again, because the second camera is still inactive and the overlay is still
        // unmarked.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_field_of_view_stays_between_one_degree_and_a_half_turn()
    {
        using var host = new HeadlessHost();
        var camera = Looking(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 0f;
        Assert.Equal(1f, camera.FieldOfView);
        camera.FieldOfView = 400f;
        // The upper limit is 179, short of 180, where the tangent of half the angle has no finite
        // value. The projection below is checked at that widest setting.
        Assert.Equal(179f, camera.FieldOfView);
        Assert.False(float.IsNaN(camera.WorldToScreenPoint(new Vector3(1, 1, 5)).X));
    }
}
