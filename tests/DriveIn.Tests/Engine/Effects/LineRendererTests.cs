/*
 * Checks the geometry that LineRibbon builds from a LineRenderer: texture coordinates, widths,
 * colours, looping and local space. Most tests go through Tape, which makes a line, applies the
 * test's settings and builds the ribbon for a fixed viewer. The ribbon has two corners per point,
 * so point i owns corners 2i and 2i + 1, one on each side of the line. Tests open a HeadlessHost
 * first because the line's object is made without naming a world.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Engine.Effects;

public class LineRendererTests
{
    /// <summary>A straight line along X, seen from high above.</summary>
    private static (LineRenderer Line, LineVertex[] Corners) Tape(Action<LineRenderer>? setUp = null)
    {
        var line = new GameObject("Tape").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)]);
        // Runs after the default points are set, so it can replace them, and before the corners
        // are counted, since looping changes the count.
        setUp?.Invoke(line);
        var corners = new LineVertex[LineRibbon.VertexCount(line)];
        LineRibbon.Build(line, new Vector3(1f, 10f, 0f), corners);
        return (line, corners);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0.25f)]
    [InlineData(-7.25f, 1f)]
    public void Scrolling_the_texture_offset_shifts_the_texture_along_and_across_the_whole_ribbon(float alongShift, float acrossShift)
    {
        using var host = new HeadlessHost();
        // The two ribbons differ only in the texture offset, so their corners can be compared one
        // by one.
        var (_, still) = Tape();
        var (_, scrolled) = Tape(l => l.TextureOffset = new Vector2(alongShift, acrossShift));

        for (var i = 0; i < still.Length; i++)
        {
            Assert.Equal(still[i].TextureCoordinate.X + alongShift, scrolled[i].TextureCoordinate.X, 4);
            Assert.Equal(still[i].TextureCoordinate.Y + acrossShift, scrolled[i].TextureCoordinate.Y, 4);
            Assert.Equal(still[i].Position, scrolled[i].Position);
        }
    }

    [Theory]
    [InlineData(LineTextureMode.Tile, 1f, new[] { 0f, 1f, 3f })]
    [InlineData(LineTextureMode.Tile, 0.5f, new[] { 0f, 2f, 6f })]
    [InlineData(LineTextureMode.Stretch, 1f, new[] { 0f, 1f / 3f, 1f })]
    public void The_texture_repeats_per_tile_length_or_stretches_over_the_whole_line(LineTextureMode mode, float tile, float[] expectedU)
    {
        using var host = new HeadlessHost();
        var (_, corners) = Tape(l =>
        {
            l.TextureMode = mode;
            l.TileLength = tile;
        });

        // The points lie 0, 1 and 3 units along the line. Tiles of 0.5 turn the last into 3 / 0.5
        // = 6, while stretching divides by the whole length, so the middle becomes 1/3.
        for (var i = 0; i < expectedU.Length; i++)
        {
            Assert.Equal(expectedU[i], corners[2 * i].TextureCoordinate.X, 4);
            Assert.Equal(expectedU[i], corners[2 * i + 1].TextureCoordinate.X, 4);
            // Across the ribbon the texture always runs from 0 at the first corner of a pair to 1
            // at the second.
            Assert.Equal((0f, 1f), (corners[2 * i].TextureCoordinate.Y, corners[2 * i + 1].TextureCoordinate.Y));
        }
    }

    [Fact]
    public void Width_and_colour_blend_from_start_to_end_by_distance_and_the_ribbon_faces_the_viewer()
    {
        using var host = new HeadlessHost();
        var (_, corners) = Tape(l =>
        {
            l.StartWidth = 0.2f;
            l.EndWidth = 0.8f;
            l.StartColor = Color.Black;
            l.EndColor = Color.White;
        });

        // The middle point is a third of the way by distance, not half: 0.2 + 0.6 / 3 = 0.4.
        float[] widths = [0.2f, 0.4f, 0.8f];
        for (var i = 0; i < 3; i++)
        {
            var across = corners[2 * i + 1].Position - corners[2 * i].Position;
            Assert.Equal(widths[i], across.Length(), 4);
            // Seen from above, a line along X spreads along Z: flat to the viewer.
            Assert.True(MathF.Abs(across.Y) < 1e-5f && MathF.Abs(across.X) < 1e-5f);
        }
        // Corner 2 is the first one of the middle point, so black to white has gone a third of the
        // way.
        Assert.Equal(new Color(1f / 3f, 1f / 3f, 1f / 3f), corners[2].Color);
    }

    [Fact]
    public void A_looped_line_closes_back_to_its_first_point()
    {
        using var host = new HeadlessHost();
        var (line, corners) = Tape(l =>
        {
            // Replaces the default points with a square of side 2. Its closed length is 4 × 2 = 8,
            // and the repeated first point makes five pairs, so 10 corners.
            l.SetPositions([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f), new Vector3(0f, 0f, 2f)]);
            l.Loop = true;
        });

        Assert.Equal(8f, line.Length, 4);
        Assert.Equal(10, corners.Length);
        Assert.Equal(corners[0].Position, corners[8].Position);
        // The closing pair shares its position with the first but carries the full length as its
        // texture coordinate, so the texture does not jump back to 0 on the last side.
        Assert.Equal(8f, corners[8].TextureCoordinate.X, 4);
    }

    [Fact]
    public void Points_in_local_space_move_with_the_object()
    {
        using var host = new HeadlessHost();
        // The corners are ignored, as they were built before the object moved; WorldPosition must
        // use the transform as it is now.
        var (line, _) = Tape(l => l.UseWorldSpace = false);
        line.Transform.Position = new Vector3(0f, 0f, 5f);
        line.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        var end = line.WorldPosition(2);

        Assert.True(Vector3.Distance(line.Transform.TransformPoint(new Vector3(3f, 0f, 0f)), end) < 1e-5f);
        // A yaw of 90 degrees turns +X to -Z, so the point (3, 0, 0) ends at Z = 5 - 3 = 2.
        Assert.Equal(5f - 3f, end.Z, 4);
    }

    [Fact]
    public void A_line_of_fewer_than_two_points_draws_nothing_and_bad_indices_are_refused()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Tape").AddComponent<LineRenderer>();
        // With one point only index 0 is valid, so index 1, equal to the count, tests the edge of
        // the range.
        line.PositionCount = 1;

        Assert.Equal(0, LineRibbon.VertexCount(line));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }
}
