using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

/// <summary>A headless world with one overlay canvas (1280x720 reference) and a scripted mouse.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720, int sortOrder = 0)
    {
        Host = new HeadlessHost();
        Host.World.ScreenWidth = screenWidth;
        Host.World.ScreenHeight = screenHeight;
        Canvas = Canvas.CreateOverlay("Canvas", sortOrder, new Vector2(1280f, 720f));
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UiSystem Ui => Host.World.Service<UiSystem>();

    public EventSystem Events => Host.World.Service<EventSystem>();

    /// <summary>An element anchored at its parent's centre, its pivot at its own centre.</summary>
    public static RectTransform Element(string name, RectTransform parent, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Panel(string name, RectTransform parent, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Element(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A button with a background image; its clicks are counted in <paramref name="clicks"/>.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = Panel(name, parent, size, position);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Layout() => Ui.Refresh();

    public void PointerAt(Vector2 screen)
    {
        Host.Input.SetPointer(screen);
        Host.Step();
    }

    public void Press(bool down)
    {
        Host.Input.SetButton(0, down);
        Host.Step();
    }

    /// <summary>Moves the mouse to the point, presses and releases it, a frame each.</summary>
    public void Click(Vector2 screen)
    {
        PointerAt(screen);
        Press(true);
        Press(false);
    }

    public void Click(RectTransform rect)
    {
        Layout();
        Click(rect.ScreenCenter);
    }

    /// <summary>Presses at one point, moves to another in even steps, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerAt(from);
        Press(true);
        for (var i = 1; i <= steps; i++) PointerAt(Vector2.Lerp(from, to, i / (float)steps));
        Press(false);
    }

    public void Wheel(Vector2 at, float notches)
    {
        Host.Input.SetPointer(at);
        Host.Input.AddWheel(notches);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
