/*
 * Checks how the draw list treats baked groups and a dim covered by a panel. A BakedGroup becomes
 * one command in the frame's list, and BuildGroup lists its content separately into a list handed
 * in by the caller. An Image with CoveredBy set is cut into bands around the covering panel when
 * that panel is opaque. Each test builds a small tree in a UiFixture and runs the layout before
 * the builder, because the commands take their rectangles from it.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class BakedGroupTests
{
    [Fact]
    public void A_baked_group_is_one_command_over_its_rectangle_and_its_content_is_built_on_its_own()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Panel("picture", ui.Root, new Vector2(400f, 200f), new Vector2(100f, 0f), Color.Red);
        var baked = group.GameObject.AddComponent<BakedGroup>();
        var inner = UiFixture.Panel("inner", group.RectTransform, new Vector2(50f, 50f), color: Color.Green);
        // A baked group inside another one checks that the outer group's content still shows this
        // panel under its own colour.
        UiFixture.Panel("deeper", inner.RectTransform, new Vector2(20f, 20f), color: Color.Yellow).GameObject.AddComponent<BakedGroup>();
        UiFixture.Panel("after", ui.Root, new Vector2(10f, 10f), color: Color.Blue);
        ui.Layout();
        var builder = new UiDrawListBuilder();

        // Copying the commands to an array keeps this result apart from whatever the builder does
        // in BuildGroup later.
        var frame = builder.Build(ui.Ui).Commands.ToArray();
        Assert.Equal(new[] { UiDrawKind.Baked, UiDrawKind.Quad }, frame.Select(c => c.Kind).ToArray());
        Assert.Same(baked, frame[0].Baked);
        // The panel's centre is 100 right of the screen's, at (740, 360). Half its size back from
        // there gives the top left corner, (540, 260).
        Assert.Equal(new Vector2(540f, 260f), frame[0].Origin);
        Assert.Equal(new Vector2(400f, 0f), frame[0].AxisX);
        Assert.Equal(new Vector2(0f, 200f), frame[0].AxisY);
        Assert.Equal(Color.Blue, frame[1].Color);

        var content = new UiDrawList();
        builder.BuildGroup(ui.Ui, baked, content);
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Yellow }, content.Commands.ToArray().Select(c => c.Color).ToArray());
        // Building a group's content leaves the frame's list as it was.
        Assert.Equal(2, builder.List.Count);
    }

    [Fact]
    public void A_baked_group_shows_its_fade_and_is_left_out_when_faded_away_or_switched_off()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Panel("picture", ui.Root, new Vector2(100f, 100f));
        var baked = group.GameObject.AddComponent<BakedGroup>();
        var fade = group.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        UiFixture.Panel("inner", group.RectTransform, new Vector2(50f, 50f));
        // Runs the layout and uses a new builder each time, so every call reflects the component
        // state set just before it.
        UiDrawCommand[] Draw()
        {
            ui.Layout();
            return new UiDrawListBuilder().Build(ui.Ui).Commands.ToArray();
        }

        // The panel inside adds no command of its own, and the group's alpha arrives in the colour
        // of the one baked command.
        Assert.Equal(0.5f, Assert.Single(Draw()).Color.A);
        fade.Alpha = 0f;
        Assert.Empty(Draw());
        fade.Alpha = 1f;
        // Without the baking the group falls back to plain drawing, one quad for the panel and one
        // for its child.
        baked.Enabled = false;
        Assert.Equal(new[] { UiDrawKind.Quad, UiDrawKind.Quad }, Draw().Select(c => c.Kind).ToArray());

        var version = baked.Version;
        baked.Invalidate();
        Assert.NotEqual(version, baked.Version);
    }

    public static TheoryData<string, float, int> Covers => new()
    {
        // What covers the dim, its alpha, and how many bands of the dim are drawn.
        { "opaque panel in the middle", 1f, 4 },
        { "translucent panel", 0.9f, 1 },
        { "panel switched off", -1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_dim_under_an_opaque_panel_is_drawn_round_it_and_never_under_it(string what, float alpha, int bands)
    {
        using var ui = new UiFixture();
        var dim = UiFixture.Panel("dim", ui.Root, new Vector2(1280f, 720f), color: new Color(0f, 0f, 0f, 0.6f));
        // The clamp keeps the -1 of the switched off case out of the colour.
        var panel = UiFixture.Panel("panel", ui.Root, new Vector2(600f, 400f), color: Color.White with { A = Math.Max(alpha, 0f) });
        panel.CornerRadius = 40f;
        panel.GameObject.SetActive(alpha >= 0f);
        dim.CoveredBy = panel;
        ui.Layout();

        // The dim has alpha 0.6 and the panel 0.9 or 1, so this limit keeps the dim's commands and
        // drops the panel's.
        var drawn = new UiDrawListBuilder().Build(ui.Ui).Commands.ToArray().Where(c => c.Color.A < 0.7f).ToArray();
        Assert.True(bands == drawn.Length, what);
        // Nothing is rotated, so width times height is the area of a band. A total that matches
        // shows the bands leave no gap and do not overlap.
        var area = drawn.Sum(c => c.AxisX.X * c.AxisY.Y);
        if (bands == 1)
        {
            Assert.Equal(1280f * 720f, area, 1f);
            return;
        }
        // The hole stays inside the panel's rounded corners: 40 * 0.3 + 1 pixels in from each edge.
        var hole = (600f - 26f) * (400f - 26f);
        Assert.Equal(1280f * 720f - hole, area, 1f);
        // The screen centre lies under the panel, so no band may contain it.
        Assert.DoesNotContain(drawn, c => c.Origin.X < 640f && c.Origin.X + c.AxisX.X > 640f && c.Origin.Y < 360f && c.Origin.Y + c.AxisY.Y > 360f);
    }
}
