/*
 * Checks where BlobShadow.Place puts the soft ground shadow of a shape and how strong it is. Each
 * test builds a placement matrix with Standing, passes it with a light direction, and reads the
 * returned flag, quad matrix, alpha and centre.
 */
using System.Numerics;
using DriveIn.Desktop.Rendering;

namespace DriveIn.Tests.Desktop.Rendering;

public class BlobShadowTests
{
    /// <summary>
    /// Scale comes first and translation second, so the move is not scaled. Raising the centre by
    /// half the height puts the underside at lift: a shape 1 high with lift 2 has its centre at
    /// 2.5.
    /// </summary>
    private static Matrix4x4 Standing(Vector3 size, float x = 0f, float z = 0f, float lift = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, size.Y * 0.5f + lift, z);

    [Fact]
    public void Under_a_high_sun_the_shadow_lies_flat_under_the_shape_as_wide_as_its_footprint_and_more()
    {
        Assert.True(BlobShadow.Place(Standing(new Vector3(2, 1, 4), x: 5, z: -3), -Vector3.UnitY, out var quad, out var alpha, out var centre, out _));
        Assert.Equal(BlobShadow.Strength, alpha, 4);
        Assert.Equal(new Vector3(5, BlobShadow.GroundLift, -3), centre);
        // The quad's axes are its extents: at least the footprint, never tilted off the ground.
        var across = new Vector3(quad.M11, quad.M12, quad.M13);
        var along = new Vector3(quad.M31, quad.M32, quad.M33);
        Assert.Equal(0f, across.Y);
        Assert.Equal(0f, along.Y);
        Assert.True(along.Length() >= 4f && across.Length() >= 2f);
        Assert.True(along.Length() > across.Length());
    }

    [Fact]
    public void A_low_sun_pulls_the_shadow_away_from_the_light_but_no_further_than_its_reach()
    {
        // This light drops only 0.1 for each unit it travels, so the post's middle, 3 up, would
        // project 30 units away without a limit.
        var sun = Vector3.Normalize(new Vector3(1f, -0.1f, 0f));
        Assert.True(BlobShadow.Place(Standing(new Vector3(1, 6, 1)), sun, out var quad, out _, out var centre, out _));
        Assert.True(centre.X > 0.2f, "The shadow does not lean away from the sun");
        Assert.True(centre.X < 3f, $"The shadow was dragged {centre.X} away from a one-unit-wide post");
        // Its long axis runs with the light, east.
        Assert.True(MathF.Abs(quad.M31) > 10f * MathF.Abs(quad.M33));
        Assert.True(new Vector2(quad.M31, quad.M33).Length() > new Vector2(quad.M11, quad.M13).Length());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(BlobShadow.FadeHeight + 0.5f, false)]
    public void The_shadow_fades_as_the_shape_rises_off_the_ground(float lift, bool casts)
    {
        var placed = BlobShadow.Place(Standing(Vector3.One, lift: lift), -Vector3.UnitY, out _, out var alpha, out _, out _);
        Assert.Equal(casts, placed);
        // Alpha falls linearly with lift, from full Strength at 0 to nothing at FadeHeight.
        if (casts) Assert.Equal(BlobShadow.Strength * (1f - lift / BlobShadow.FadeHeight), alpha, 3);
    }

    [Fact]
    public void A_shape_below_the_ground_casts_nothing()
    {
        // With lift -3 the unit cube spans -3 to -2, wholly under the ground.
        Assert.False(BlobShadow.Place(Standing(Vector3.One, lift: -3f), -Vector3.UnitY, out _, out _, out _, out _));
    }
}
