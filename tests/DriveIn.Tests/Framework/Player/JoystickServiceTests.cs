/*
 * Feeds key presses through a headless host and checks what JoystickService reports as direction,
 * start and stop. One test installs the game content first, so the service can place its joystick
 * canvas; the other leaves it out and expects a zero direction and a logged error instead of an
 * exception.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI.Joystick;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Player;

public class JoystickServiceTests
{
    [Fact]
    public void The_service_puts_the_joystick_canvas_in_the_level_and_passes_on_its_input()
    {
        using var host = new HeadlessHost();
        // The content must be installed before the service is built, because the joystick is
        // looked up in the scene right after construction, before any frame has run.
        GameContent.Install(host.World);
        var service = new JoystickService(new ResourceProvider(ThisThread.Game));
        var events = new List<string>();
        service.OnInputStart += () => events.Add("start");
        service.OnInputStop += () => events.Add("stop");
        var joystick = host.World.Scenes.ActiveScene.FindComponent<Joystick>();
        Assert.NotNull(joystick);

        host.Input.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(new Vector2(-1f, 0f), service.Direction);
        host.Input.SetKey(Key.A, false);
        host.Step();
        Assert.Equal(Vector2.Zero, service.Direction);
        Assert.Equal(new[] { "start", "stop" }, events);
    }

    [Fact]
    public void Without_its_canvas_the_service_steers_nowhere_and_says_so()
    {
        using var host = new HeadlessHost();
        var service = new JoystickService(new ResourceProvider(ThisThread.Game));
        // The key is held on purpose: the direction stays zero because no joystick reads it, not
        // because nothing was pressed.
        host.Input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal(Vector2.Zero, service.Direction);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(JoystickService.DynamicJoystickPath));
    }
}
