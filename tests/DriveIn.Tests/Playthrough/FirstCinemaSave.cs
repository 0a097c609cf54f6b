using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Playthrough;

/// <summary>
/// Saves the play-throughs start from. The first movie is taken for FREE at the film shop's catalogue, which comes
/// with its own change; until then a new player's save holds that movie, as right after taking it, and nothing else.
/// </summary>
internal static class FirstCinemaSave
{
    public const string FirstMovie = "classic_1";

    public static void WithFirstMovie(HeadlessHost host) => host.World.Preferences.SetInt("Movie_" + Cinema1Scene.Name + FirstMovie, 1);
}
