/*
 * Checks how GameInstance answers a request for a rewarded advert, with and without an advertising
 * service on the platform. Each test starts a headless host first, because the platform and the
 * GameInstance singleton are reached through ambient statics.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Core;
using DriveIn.Platform;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Core;

public class GameInstanceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_reports_what_the_advertising_service_says(bool watched)
    {
        using var host = new HeadlessHost();
        var adverts = new InstantAdvertising { NextRewardSucceeds = watched };
        ThisThread.Platform.Advertising = adverts;
        // Starts as null so that a callback that never ran differs from one that reported false.
        // No frame is stepped before the assertions, so the callback has to run inside the call.
        bool? result = null;

        GameInstance.I.ShowRewardedAdvert(this, "MoneyMultiply", ok => result = ok);

        Assert.Equal(watched, result);
        Assert.Equal(new[] { "MoneyMultiply" }, adverts.Placements);
        Assert.True(GameInstance.I.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Without_an_advertising_service_a_rewarded_advert_fails_at_once_and_says_why()
    {
        using var host = new HeadlessHost();
        bool? result = null;

        GameInstance.I.ShowRewardedAdvert(this, "RewardFilm", ok => result = ok);

        Assert.False(result);
        Assert.Contains("Rewarded advert 'RewardFilm' cannot be shown: there is no advertising service", host.Logs.Messages(LogLevel.Warning));
        Assert.False(GameInstance.I.HasAdvertising);
    }
}
