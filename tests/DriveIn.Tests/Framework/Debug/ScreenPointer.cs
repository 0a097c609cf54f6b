using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Framework.Debug;

/// <summary>Clicks UI elements the way a player does: the mouse over the element's middle, pressed and released.</summary>
internal static class ScreenPointer
{
    /// <summary>Clicks the middle of <paramref name="rect"/>, first checking that nothing else is on top of it there.</summary>
    public static void Click(HeadlessHost host, RectTransform rect)
    {
        var ui = host.World.Service<UiSystem>();
        ui.Refresh();
        var at = rect.ScreenCenter;
        var hit = ui.Raycast(at);
        Assert.True(hit is not null && hit.Transform.IsChildOf(rect.Transform),
            $"{rect.Name} is covered at {at} by {hit?.Name ?? "nothing that takes the pointer"}");
        host.Input.SetPointer(at);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.SetButton(0, false);
        host.Step();
    }

    /// <summary>Clicks the middle of the element a control (a button, a switch) sits on.</summary>
    public static void Click(HeadlessHost host, Selectable control) =>
        Click(host, control.GameObject.GetComponent<RectTransform>()!);
}
