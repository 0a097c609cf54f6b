using Xunit.Abstractions;

namespace DriveIn.Tests.Autoplay;

public class BotTests
{
    private readonly ITestOutputHelper _output;

    public BotTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Scratch()
    {
        using var session = PlaySession.Start();
        session.Purchased += p => _output.WriteLine(p.ToString());
        session.MinutePassed += m => { if (m.Minute % 5 == 0) _output.WriteLine(m.ToString()); };
        session.Play(2400f);
        _output.WriteLine($"{session.Clock:0} s in {session.WallTime.TotalSeconds:0.0} s wall: {session.Speed:0}x; levels {string.Join(", ", session.LevelUps.Select(l => l.ToString("0")))}; longest wait {session.LongestWaitWithNothingAffordable:0}");
        foreach (var part in session.Player.Loop.GetLevelParts())
            _output.WriteLine($"{part.ID}: unlocked {part.IsUnlocked} state {part.State} active {part.GameObject.ActiveInHierarchy} parkings {string.Join(",", part._carParkings.Select(p => p.ParkingState))}");
        _output.WriteLine("cheapest " + session.Bot.CheapestPrice());
        foreach (var l in session.Host.Logs.Entries.Where(e => e.Level >= DriveIn.Engine.Diagnostics.LogLevel.Warning).Take(20)) _output.WriteLine(l.ToString());
    }
}
