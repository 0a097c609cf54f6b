using System.Diagnostics;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Platform;
using DriveIn.Level.Parts;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Money;
using DriveIn.Stations.Unlock;

namespace DriveIn.Autoplay;

/// <summary>
/// The bot playing the first cinema from a fresh save on the headless host, with what a report needs: a sample at
/// the end of every simulated minute, every purchase, the level-ups, when the gate and the second cinema were
/// bought, and the longest stretch in which nothing on sale was affordable. Once the second cinema is bought the bot
/// keeps playing the first.
/// </summary>
public sealed class PlaySession : IDisposable
{
    /// <summary>The frame the session plays at by default: the game's own rate.</summary>
    public const float FrameTime = 1f / 61f;

    private const float Minute = 60f;

    private readonly List<MinuteSample> _minutes = new();
    private readonly List<Purchase> _purchases = new();
    private readonly List<float> _levelUps = new();
    private int _lastMoney;
    private int _income;
    private int _spent;
    private int _level;
    private float _nextMinute = Minute;
    private float _nextAffordCheck;
    private float _nothingAffordableSince;

    private PlaySession(HeadlessHost host)
    {
        Host = host;
        Player = new ScriptedPlayer(host);
        Runner = new ShowRunner(Player);
        Bot = new Bot(Runner);
        Bot.Purchased += OnPurchased;
        _lastMoney = Runner.Wallet.GetMoney();
        _level = Runner.Experience.GetLevel(false);
        Player.Frame += Watch;
    }

    /// <summary>Raised at the end of every simulated minute.</summary>
    public event Action<MinuteSample>? MinutePassed;

    /// <summary>Raised after every purchase.</summary>
    public event Action<Purchase>? Purchased;

    public HeadlessHost Host { get; }

    public ScriptedPlayer Player { get; }

    public ShowRunner Runner { get; }

    public Bot Bot { get; }

    /// <summary>Simulated seconds played.</summary>
    public float Clock => Player.Clock;

    /// <summary>Wall-clock time spent in <see cref="Play"/>.</summary>
    public TimeSpan WallTime { get; private set; }

    public IReadOnlyList<MinuteSample> Minutes => _minutes;

    public IReadOnlyList<Purchase> Purchases => _purchases;

    /// <summary>When each level was reached: element 0 is when the level shown as 2 was reached, and so on.</summary>
    public IReadOnlyList<float> LevelUps => _levelUps;

    /// <summary>When the gate into the second part was bought, if it was.</summary>
    public float? GateTime { get; private set; }

    /// <summary>When the second cinema was bought on the map, if it was.</summary>
    public float? SecondCinemaTime { get; private set; }

    /// <summary>The longest stretch of simulated seconds in which the cheapest thing on sale cost more than the wallet held.</summary>
    public float LongestWaitWithNothingAffordable { get; private set; }

    /// <summary>Simulated seconds per wall-clock second over the time played so far.</summary>
    public double Speed => WallTime.TotalSeconds > 0 ? Clock / WallTime.TotalSeconds : 0;

    /// <summary>
    /// Boots the game headless from a fresh save (or from <paramref name="progressFile"/>) and waits until the first
    /// cinema runs. <paramref name="seed"/> makes the cars, orders and events repeat from run to run.
    /// </summary>
    public static PlaySession Start(int seed = 1, string? progressFile = null, Action<HeadlessHost>? beforeBoot = null, float frameTime = FrameTime)
    {
        var host = HeadlessGame.Start(h =>
        {
            h.World.Random = new Random(seed);
            // The bot pays for what it gets: an advert it set off by mistake brings nothing.
            h.World.Service<PlatformServices>().Advertising = new InstantAdvertising { NextRewardSucceeds = false };
            beforeBoot?.Invoke(h);
        }, progressFile, frameTime);
        if (!host.RunUntilLevelStarted(Cinema1Scene.Name, 10f))
        {
            host.Dispose();
            throw new InvalidOperationException("The first cinema did not start");
        }
        return new PlaySession(host);
    }

    /// <summary>Lets the bot play for <paramref name="seconds"/> of simulated time (the last errand is finished).</summary>
    public void Play(float seconds)
    {
        var end = Clock + seconds;
        var watch = Stopwatch.StartNew();
        while (Clock < end) Bot.Act();
        WallTime += watch.Elapsed;
    }

    /// <summary>Parking places, stands, generators and gates bought in the cinema's world.</summary>
    public int OpenObjects()
    {
        var count = 0;
        foreach (var part in Player.Loop.GetLevelParts())
        {
            count += part._carParkings.Count(p => p.IsUnlocked && !p.IsTemporaryUnlocked);
            count += part._foodStands.Count(s => s.IsUnlocked);
            count += part._passiveMoneyZones.Count(z => z.State == PassiveMoneyZoneState.working);
        }
        return count + Host.World.Scenes.ActiveScene.FindComponents<LevelInfoUnlocker>(includeInactive: true).Count(g => g.State == LevelInfoUnlockerState.bought);
    }

    public void Dispose() => Host.Dispose();

    private void OnPurchased(Purchase purchase)
    {
        _purchases.Add(purchase);
        if (purchase.Kind == "gate") GateTime ??= purchase.Time;
        if (purchase.Kind == "cinema") SecondCinemaTime ??= purchase.Time;
        Purchased?.Invoke(purchase);
    }

    private void Watch()
    {
        var money = Runner.Wallet.GetMoney();
        if (money > _lastMoney) _income += money - _lastMoney;
        else _spent += _lastMoney - money;
        _lastMoney = money;
        var level = Runner.Experience.GetLevel(false);
        for (; _level < level; _level++) _levelUps.Add(Clock);
        if (Clock >= _nextAffordCheck)
        {
            _nextAffordCheck += 1f;
            var cheapest = Bot.CheapestPrice();
            // With nothing on sale at all the player waits too (for a level), until the second cinema is bought.
            if (cheapest <= money || cheapest is null && SecondCinemaTime is not null) _nothingAffordableSince = Clock;
            LongestWaitWithNothingAffordable = Math.Max(LongestWaitWithNothingAffordable, Clock - _nothingAffordableSince);
        }
        if (Clock < _nextMinute) return;
        _nextMinute += Minute;
        var sample = new MinuteSample(_minutes.Count + 1, money, Runner.Experience.GetExp(Cinema1Scene.Name), level + 1, OpenObjects(), _income, _spent);
        _income = 0;
        _spent = 0;
        _minutes.Add(sample);
        MinutePassed?.Invoke(sample);
    }
}
