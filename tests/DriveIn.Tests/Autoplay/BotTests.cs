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
        session.MinutePassed += m => _output.WriteLine(m.ToString());
        session.Play(600f);
        _output.WriteLine($"{session.Clock:0} s in {session.WallTime.TotalSeconds:0.0} s wall: {session.Speed:0}x; levels {string.Join(", ", session.LevelUps.Select(l => l.ToString("0")))}; longest wait {session.LongestWaitWithNothingAffordable:0}");
        foreach (var l in session.Host.Logs.Entries.Where(e => e.Level >= DriveIn.Engine.Diagnostics.LogLevel.Warning).Take(20)) _output.WriteLine(l.ToString());
    }
}
