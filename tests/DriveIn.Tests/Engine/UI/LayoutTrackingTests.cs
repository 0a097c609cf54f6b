/*
 * Compares incremental layout with layout from scratch and counts how many elements a pass
 * touches. The nested Hud class builds the same tree for every test, Change applies one named edit
 * to it, Settle runs enough passes for sizes to come to rest, and Snapshot turns the result into
 * comparable text. Tests that count must settle the tree first, because LaidOutCount tells only of
 * the latest pass and would otherwise include work left over from building.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

/// <summary>
/// A layout pass takes in only what changed since the last one. Each change is made to a HUD laid out before it,
/// and the result must be what a first pass over the changed HUD gives; the counter of elements a pass lays out
/// shows that a steady frame does nothing and a change stays local.
/// </summary>
public class LayoutTrackingTests
{
    /// <summary>
    /// A HUD: a content-sized list of rows at the top left (each row an icon and a label in a horizontal group),
    /// two panels with a badge in the first, and a faded popup with a masked body.
    /// </summary>
    private sealed class Hud
    {
        /// <summary>
        /// Builds 16 elements: the list with three rows of icon and label, two panels, the badge,
        /// and the popup with its body and line. The counts asserted in the tests follow from this
        /// shape, so an element added below the list or the popup changes them.
        /// </summary>
        public Hud(UiFixture ui)
        {
            var list = UiFixture.Panel("List", ui.Root, new Vector2(10f, 10f)).RectTransform;
            list.AnchorAt(new Vector2(0f, 1f), new Vector2(10f, 10f), new Vector2(20f, -20f));
            var vertical = list.GameObject.AddComponent<VerticalLayoutGroup>();
            vertical.Spacing = 6f;
            vertical.Padding = new RectPadding(8f);
            vertical.ChildControlWidth = true;
            vertical.ChildControlHeight = true;
            var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
            List = list;
            for (var i = 0; i < 3; i++)
            {
                var row = UiFixture.Element("Row" + i, list, new Vector2(10f, 10f));
                var horizontal = row.GameObject.AddComponent<HorizontalLayoutGroup>();
                horizontal.Spacing = 4f;
                horizontal.ChildControlWidth = true;
                horizontal.ChildControlHeight = true;
                // The preferred size of 40 x 40 set below replaces the panel's 10 x 10, because
                // the row controls its children's size.
                var icon = UiFixture.Panel("Icon", row, new Vector2(10f, 10f)).GameObject.AddComponent<LayoutElement>();
                icon.PreferredWidth = 40f;
                icon.PreferredHeight = 40f;
                Icons.Add(icon);
                var label = Text.Create("Label", row, "Row " + i, null, 24f, Color.Black, TextAnchor.MiddleLeft);
                label.HorizontalOverflow = HorizontalWrapMode.Overflow;
                Labels.Add(label);
                Rows.Add(row);
            }

            PanelA = UiFixture.Panel("PanelA", ui.Root, new Vector2(300f, 200f), new Vector2(-300f, -150f)).RectTransform;
            PanelB = UiFixture.Panel("PanelB", ui.Root, new Vector2(300f, 200f), new Vector2(300f, -150f)).RectTransform;
            Badge = UiFixture.Panel("Badge", PanelA, new Vector2(60f, 60f)).RectTransform;
            // Anchor and pivot are both the parent's top right corner, so the badge's centre lies
            // 10 + 30 = 40 units in from the right and top edges. Later tests rely on that 40.
            Badge.AnchorAt(Vector2.One, new Vector2(60f, 60f), new Vector2(-10f, -10f));
            Popup = UiFixture.Panel("Popup", ui.Root, new Vector2(400f, 300f), new Vector2(0f, 150f)).RectTransform;
            Fade = Popup.GameObject.AddComponent<CanvasGroup>();
            Fade.Alpha = 0.8f;
            var body = UiFixture.Panel("Body", Popup, new Vector2(380f, 200f)).RectTransform;
            Mask = body.GameObject.AddComponent<RectMask>();
            // The line is 500 wide in a body of 380, so it sticks out on both sides and the mask
            // has something to cut.
            UiFixture.Panel("Line", body, new Vector2(500f, 40f));
        }

        public RectTransform List { get; }
        public List<RectTransform> Rows { get; } = new();
        public List<LayoutElement> Icons { get; } = new();
        public List<Text> Labels { get; } = new();
        public RectMask Mask { get; private set; } = null!;
        public RectTransform PanelA { get; }
        public RectTransform PanelB { get; }
        public RectTransform Badge { get; }
        public RectTransform Popup { get; }
        public CanvasGroup Fade { get; }
    }

    /// <summary>
    /// Each name must match a case in Change exactly. A name without a case would change nothing,
    /// and the theory's check that the snapshots differ would then fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a deep label grows", "a deep icon grows", "a group's spacing", "a row moves first", "a row is destroyed", "a row is added",
        "the badge moves to the other panel", "the badge shows again after its panel grew", "the popup fades", "the popup shrinks",
        "the screen grows", "a label is switched off", "the popup shows again with its mask switched off while hidden",
    };

    /// <summary>
    /// Edits the HUD but leaves the final pass to the caller. The cases that hide something also
    /// lay out in between, since hiding and showing again with no pass between them would leave the
    /// hidden state unseen by layout.
    /// </summary>
    private static void Change(string change, UiFixture ui, Hud hud)
    {
        switch (change)
        {
            case "a deep label grows":
                hud.Labels[1].Content = "A much longer second row";
                break;
            case "a deep icon grows":
                hud.Icons[0].PreferredHeight = 90f;
                break;
            case "a group's spacing":
                hud.List.GameObject.GetComponent<VerticalLayoutGroup>()!.Spacing = 20f;
                break;
            case "a row moves first":
                hud.Rows[2].Transform.SetAsFirstSibling();
                break;
            case "a row is destroyed":
                EngineObject.DestroyImmediate(hud.Rows[1].GameObject);
                break;
            case "a row is added":
                Text.Create("Label", UiFixture.Element("Row3", hud.List, new Vector2(10f, 10f)), "Added", null, 24f, Color.Black);
                break;
            case "the badge moves to the other panel":
                hud.Badge.Transform.SetParent(hud.PanelB.Transform, keepWorld: false);
                break;
            case "the badge shows again after its panel grew":
                hud.Badge.GameObject.SetActive(false);
                ui.Layout();
                // The panel grows while the badge is out of the tree, so its top right corner
                // moves and the badge's last known place is out of date when it returns.
                hud.PanelA.SizeDelta = new Vector2(500f, 260f);
                ui.Layout();
                hud.Badge.GameObject.SetActive(true);
                break;
            case "the popup fades":
                hud.Fade.Alpha = 0.3f;
                break;
            case "the popup shrinks":
                hud.Popup.Transform.LocalScale = new Vector3(0.5f);
                break;
            case "the screen grows":
                // 1600 x 900 is 1.25 times the default in both directions, so the whole HUD scales
                // by 1.25.
                ui.Host.World.ScreenWidth = 1600;
                ui.Host.World.ScreenHeight = 900;
                break;
            case "a label is switched off":
                hud.Labels[0].GameObject.SetActive(false);
                break;
            case "the popup shows again with its mask switched off while hidden":
                hud.Popup.GameObject.SetActive(false);
                ui.Layout();
                // The mask changes while no pass can see the popup; a clip remembered from before
                // the hiding would show up in the snapshot.
                hud.Mask.Enabled = false;
                hud.Popup.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Every element's name path, place on the screen, alpha and clip, back to front.</summary>
    private static List<string> Snapshot(UiSystem ui) =>
        ui.Nodes.Select(n => $"{Path(n.Transform)} {Round(n.ScreenRect)} a={n.GroupAlpha:0.###} clip={(n.HasClip ? Round(n.Clip) : "-")}").ToList();

    /// <summary>
    /// Walks up to the topmost parent, which keeps apart elements that share a name, such as the
    /// Icon in each row.
    /// </summary>
    private static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;

    /// <summary>
    /// Two decimals hide the tiny float differences that separate passes may leave, while a real
    /// shift still shows.
    /// </summary>
    private static string Round(UiRect r) => $"({r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##})";

    /// <summary>Passes until the size fitters have caught up with their groups.</summary>
    private static void Settle(UiFixture ui)
    {
        // Three is a fixed number, not a test for rest. A_steady_frame_lays_out_nothing would fail
        // if this HUD still had work left afterwards.
        for (var i = 0; i < 3; i++) ui.Layout();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_laid_out_hud_ends_as_a_first_pass_over_the_changed_hud_does(string change)
    {
        List<string> expected;
        using (var fresh = new UiFixture())
        {
            // Here the edit comes before the HUD has been settled, while the tracked HUD below is
            // settled first. The expected result is kept as plain strings, so it outlives this
            // fixture.
            var hud = new Hud(fresh);
            Change(change, fresh, hud);
            Settle(fresh);
            expected = Snapshot(fresh.Ui);
        }
        using var ui = new UiFixture();
        var tracked = new Hud(ui);
        Settle(ui);
        var before = Snapshot(ui.Ui);
        Change(change, ui, tracked);
        Settle(ui);

        // Guards against an edit with no visible effect, for which the next check would pass even
        // if the tracked layout ignored the change. That check compares the lists in order, so it
        // covers drawing order too.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, Snapshot(ui.Ui));
    }

    [Fact]
    public void A_steady_frame_lays_out_nothing()
    {
        using var ui = new UiFixture();
        _ = new Hud(ui);
        Settle(ui);
        // Makes sure the zeros below come from a populated tree and not from an empty one.
        Assert.True(ui.Ui.Nodes.Count > 15);

        ui.Host.Step();
        ui.Ui.EnsureLaidOut();
        Assert.Equal(0, ui.Ui.LaidOutCount);
        ui.Layout();
        Assert.Equal(0, ui.Ui.LaidOutCount);
    }

    [Fact]
    public void A_change_deep_in_a_group_re_lays_its_groups_and_nothing_beside_them()
    {
        using var ui = new UiFixture();
        var hud = new Hud(ui);
        Settle(ui);

        hud.Icons[2].PreferredWidth = 120f;
        ui.Layout();
        // The list grows wider, so its rows are placed again; only the changed row's own rectangle changed, so only
        // its icon and label follow. The panels, the badge and the popup stand.
        Assert.Equal(1 + 3 + 2, ui.Ui.LaidOutCount);
        // One pass was enough for the new width, fitter included, so nothing is left to do.
        ui.Layout();
        Assert.Equal(0, ui.Ui.LaidOutCount);
    }

    [Fact]
    public void A_resize_re_lays_everything()
    {
        using var ui = new UiFixture();
        _ = new Hud(ui);
        Settle(ui);

        // Changing the width alone still alters the canvas scale, to the square root of 1000 /
        // 1280 or about 0.88, so no element can keep its rectangle.
        ui.Host.World.ScreenWidth = 1000;
        ui.Layout();
        Assert.Equal(ui.Ui.Nodes.Count, ui.Ui.LaidOutCount);
    }

    [Theory]
    [InlineData("a scale", 3)]
    [InlineData("an alpha", 3)]
    [InlineData("a text", 1)]
    public void A_change_off_any_group_places_only_the_element_and_what_lies_below_it(string change, int expected)
    {
        using var ui = new UiFixture();
        var hud = new Hud(ui);
        Settle(ui);

        // Scale and alpha pass down from the popup to its body and line, which makes three. The
        // badge has no children and its panel is no layout group, so new text there concerns one
        // element.
        if (change == "a scale") hud.Popup.Transform.LocalScale = new Vector3(0.9f);
        else if (change == "an alpha") hud.Fade.Alpha = 0.5f;
        else hud.Badge.GameObject.AddComponent<Text>().Content = "3";
        ui.Layout();
        Assert.Equal(expected, ui.Ui.LaidOutCount);
    }

    [Fact]
    public void A_label_following_a_moving_object_places_only_itself_again()
    {
        using var ui = new UiFixture();
        _ = new Hud(ui);
        // The camera has to stand before the tree settles, because the label's place on the screen
        // is a projection through it.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var car = new GameObject("Car");
        var label = Canvas.CreateWorld("Order", new Vector2(200f, 100f), parent: car.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var text = Text.Create("Text", label.RectTransform, "Popcorn", null, 40f, Color.Black);
        text.RectTransform.Stretch();
        Settle(ui);
        var before = text.RectTransform.ScreenCenter;

        car.Transform.Position = new Vector3(2f, 0f, 0f);
        ui.Layout();

        // The two are the world canvas and the text stretched over it; the HUD, which did not
        // move, adds nothing.
        Assert.Equal(2, ui.Ui.LaidOutCount);
        var projected = camera.WorldToScreenPoint(label.Transform.Position);
        Assert.NotEqual(before, text.RectTransform.ScreenCenter);
        Assert.Equal(projected.X, text.RectTransform.ScreenCenter.X, 1);
        Assert.Equal(projected.Y, text.RectTransform.ScreenCenter.Y, 1);
    }

    [Fact]
    public void A_re_parented_element_is_hit_under_its_new_parent_and_no_longer_under_the_old()
    {
        using var ui = new UiFixture();
        var hud = new Hud(ui);
        Settle(ui);
        var oldCentre = hud.Badge.ScreenCenter;

        // With keepWorld off the badge keeps its offsets and takes them from the new panel's
        // corner, instead of holding its place on the screen.
        hud.Badge.Transform.SetParent(hud.PanelB.Transform, keepWorld: false);
        ui.Layout();

        Assert.Equal(hud.PanelB.ScreenRect.XMax - 40f, hud.Badge.ScreenCenter.X, 2);
        Assert.Same(hud.Badge, ui.Ui.Raycast(hud.Badge.ScreenCenter));
        Assert.Same(hud.PanelA, ui.Ui.Raycast(oldCentre));
        Assert.Single(ui.Ui.Nodes, n => n == hud.Badge);
        // Nodes run from back to front, so a child must come after its parent to be drawn over it
        // and be hit first.
        Assert.True(ui.Ui.Nodes.IndexOf(hud.Badge) > ui.Ui.Nodes.IndexOf(hud.PanelB));
    }

    [Fact]
    public void An_element_shown_after_being_hidden_is_placed_where_its_parent_now_is()
    {
        using var ui = new UiFixture();
        var hud = new Hud(ui);
        Settle(ui);
        hud.Badge.GameObject.SetActive(false);
        ui.Layout();
        Assert.DoesNotContain(hud.Badge, ui.Ui.Nodes);

        // Offsets count upwards while screen y counts downwards, so this moves the panel 100 units
        // down. The badge is hidden and must pick up the move when shown.
        hud.PanelA.AnchoredPosition -= new Vector2(0f, 100f);
        ui.Layout();
        hud.Badge.GameObject.SetActive(true);
        ui.Layout();

        Assert.Contains(hud.Badge, ui.Ui.Nodes);
        Assert.Equal(hud.PanelA.ScreenRect.YMin + 40f, hud.Badge.ScreenCenter.Y, 2);
        Assert.Same(hud.Badge, ui.Ui.Raycast(hud.Badge.ScreenCenter));
    }
}
