using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

/// <summary>The cinema's real HUD, built and started on a headless world.</summary>
internal sealed class HudFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="author">Runs on the built HUD before it starts, to hand it popups.</param>
    public HudFixture(Action<DriveIn.Live.Hud.Hud>? author = null)
    {
        Host = new HeadlessHost(Frame);
        Parts = HudRig.Build();
        author?.Invoke(Hud);
        Hud.Construct(Audio);
        Controller.Construct(null!, null!, null!);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public HudRig.Parts Parts { get; }

    public RecordingAudioPlayer Audio { get; } = new();

    public HudControllerService Controller => Parts.Controller;

    public DriveIn.Live.Hud.Hud Hud => Parts.Hud;

    public HudPage Page => new(Controller);

    public string MoneyText => Page.Money;

    public string ExpText => Page.Experience;

    public string LevelText => Page.Level;

    public float ExpFill => Page.ExperienceFill;

    public LevelStateBanner Plaque => Page.StartMoviePlaque;

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Presses and releases the mouse over the middle of the element, as the player would.</summary>
    public void Click(Component element)
    {
        var centre = element.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        Host.Input.SetPointer(centre);
        Host.Input.SetButton(0, true);
        Host.Step();
        Host.Input.SetButton(0, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
