/*
 * Checks the rising income label on a host that advances in steps of a sixtieth of a second.
 * `Label` builds it under a place that is either shown or hidden at first, and the theory runs
 * both ways, because a label under a hidden place wakes only when the place is shown. Each
 * `Toggle` must start the rise again from the label's own position.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Stations.Money;

namespace DriveIn.Tests.Stations.Money;

public class FloatingMoneyIncomeUITests
{
    /// <summary>A label at (0, 40) that rises by 60, under a place that may still be hidden when it is first shown.</summary>
    private static FloatingMoneyIncomeUI Label(GameObject parent)
    {
        var canvas = Canvas.CreateWorld("Income Canvas", new Vector2(200f, 200f), parent: parent.Transform);
        var go = new GameObject("Income", canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, 40f);
        go.AddComponent<CanvasGroup>();
        var label = go.AddComponent<FloatingMoneyIncomeUI>();
        label._text = go.AddComponent<Text>();
        label._movement = new Vector2(0f, 60f);
        return label;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_label_shows_its_amount_once_rising_from_its_place_and_hides_after_a_second(bool placeShownFirst)
    {
        using var host = new HeadlessHost(1f / 60f);
        var place = new GameObject("Place");
        // The place is hidden before the label is built, so in the false case the label's
        // components are created without waking.
        place.SetActive(placeShownFirst);
        var label = Label(place);
        host.Step();
        // A label that was created visible hides itself; one under a hidden place is not awake yet.
        if (placeShownFirst) Assert.False(label.GameObject.ActiveSelf);

        place.SetActive(true);
        label.Toggle(35);
        host.Run(0.5f);

        // Halfway through, the label must lie strictly between its start at 40 and its end at 40 +
        // 60 = 100, still fully opaque. After 1.1 seconds in total it is hidden and rests at 100.
        var rect = label.GetComponent<RectTransform>()!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("+35", label._text!.Content);
        Assert.Equal(1f, label.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.InRange(rect.AnchoredPosition.Y, 41f, 99f);
        host.Run(0.6f);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 2);

        // The second showing starts from 40 again. Had the label kept its last position, one step
        // would put it at 100 or above, outside the range.
        label.Toggle(5);
        host.Step();
        Assert.InRange(rect.AnchoredPosition.Y, 40f, 42f);
    }
}
