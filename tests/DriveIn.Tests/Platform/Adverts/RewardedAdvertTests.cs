using System.Numerics;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;
using DriveIn.Platform.Adverts;
using DriveIn.Tests.Engine.UI;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Platform.Adverts;

public class RewardedAdvertTests
{
    private static SimulatedAdvertisingService ReadyService()
    {
        var service = new SimulatedAdvertisingService(ThisThread.World);
        var consent = service.RequestConsent();
        while (consent.MoveNext())
        {
        }
        Assert.True(service.IsReady);
        return service;
    }

    private static void ClickClose(UiFixture ui, SimulatedAdvertisingService service) =>
        ui.Click(service.Showing!.CloseButton!.GameObject.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(5.3f, true)]
    [InlineData(2f, false)]
    [InlineData(0f, false)]
    public void Closing_after_the_countdown_earns_the_reward_and_closing_early_does_not(float watchSeconds, bool earned)
    {
        using var ui = new UiFixture();
        var audio = ui.Host.World.Service<AudioSystem>();
        var service = ReadyService();
        Time.TimeScale = 0.5f;
        var results = new List<bool>();

        service.ShowRewarded(this, "MoneyMultiply", results.Add);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(audio.IsPaused);
        var gameTime = Time.SinceStart;
        ui.Host.Run(watchSeconds);
        Assert.Equal(gameTime, Time.SinceStart);
        Assert.Equal(earned, service.Showing!.Watched);
        Assert.Empty(results);

        ClickClose(ui, service);
        Assert.Equal(new[] { earned }, results);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(audio.IsPaused);
        Assert.Null(service.Showing);
        ui.Host.Step();
        Assert.DoesNotContain(ui.Host.World.Scenes.PersistentScene.RootObjects, o => o.Name == "RewardedAdvert");
        Assert.Contains(earned ? "Rewarded advert 'MoneyMultiply' watched to the end" : "Rewarded advert 'MoneyMultiply' closed early",
            ui.Host.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_second_request_while_one_shows_fails_at_once_and_the_first_goes_on()
    {
        using var ui = new UiFixture();
        var service = ReadyService();
        var first = new List<bool>();
        var second = new List<bool>();
        service.ShowRewarded(this, "RewardFilm", first.Add);
        service.ShowRewarded(this, "RefreshMovies", second.Add);

        Assert.Equal(new[] { false }, second);
        Assert.Contains("Rewarded advert 'RefreshMovies' was asked for while another is showing", ui.Host.Logs.Messages(LogLevel.Warning));
        ui.Host.Run(5.3f);
        ClickClose(ui, service);
        Assert.Equal(new[] { true }, first);
    }

    [Fact]
    public void Nothing_shows_before_consent_is_settled()
    {
        using var ui = new UiFixture();
        var service = new SimulatedAdvertisingService(ThisThread.World);
        var results = new List<bool>();
        service.ShowRewarded(this, "case", results.Add);
        Assert.Equal(new[] { false }, results);
        Assert.Null(service.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_overlay_lies_over_every_other_canvas_and_blocks_it()
    {
        using var ui = new UiFixture(sortOrder: 1000);
        var clicks = new List<string>();
        UiFixture.Button("hud", ui.Root, new Vector2(1280f, 720f), Vector2.Zero, clicks);
        var service = ReadyService();
        service.ShowRewarded(this, "GetGoldenReelReward", _ => { });

        ui.Click(new Vector2(100f, 600f));
        ui.Click(new Vector2(640f, 360f));
        Assert.Empty(clicks);
        ClickClose(ui, service);
        ui.Click(new Vector2(100f, 600f));
        Assert.Equal(new[] { "hud" }, clicks);
    }

    [Fact]
    public void A_caller_whose_callback_throws_still_gets_the_game_back_running()
    {
        using var ui = new UiFixture();
        var audio = ui.Host.World.Service<AudioSystem>();
        var service = ReadyService();
        service.ShowRewarded(this, "CollectHelperCopReward", _ => throw new InvalidOperationException("reward failed"));
        ClickClose(ui, service);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(audio.IsPaused);
        Assert.Contains(ui.Host.Logs.Messages(LogLevel.Error), m => m.Contains("reward failed"));
    }

    [Fact]
    public void An_overlay_torn_down_with_its_world_reports_no_reward()
    {
        var results = new List<bool>();
        using (var ui = new UiFixture())
        {
            ReadyService().ShowRewarded(this, "SkinShopRewardPurchase", results.Add);
        }
        Assert.Equal(new[] { false }, results);
    }
}
