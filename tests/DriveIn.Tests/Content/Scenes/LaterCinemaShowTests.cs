using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Engine.Assets;
using DriveIn.Level.Film;
using DriveIn.Level.Parts;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// A player who has just bought the second or third cinema and travelled there: the game starts in it from the save,
/// and the player takes its free movie at the film shop, buys its first two places, the cinema's own food stand, a waiter and a cleaner, and
/// plays one show: its own movie on the screen, its own food ordered and paid, its own ticket price on the pad.
/// </summary>
public class LaterCinemaShowTests
{
    private const int Money = 1000;
    private const int Places = 2;
    // The same cars and orders every run; with it the cars of both cinemas' first show order food.
    private const int Seed = 5;

    private readonly ITestOutputHelper _output;

    public LaterCinemaShowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(Cinema2Scene.Name, Cinema2Scene.PlanPath)]
    [InlineData(Cinema3Scene.Name, Cinema3Scene.PlanPath)]
    public void The_cinema_starts_from_the_save_and_plays_a_show_of_its_own_movie_with_its_own_food(string cinema, string planPath)
    {
        using var host = GameBoot.Start(h =>
        {
            h.World.Random = new Random(Seed);
            var save = new SaveDataService(ThisThread.Game);
            save.SetCinemaLevelState(Cinema1Scene.Name, CinemaSceneState.Unlocked);
            save.SetCinemaLevelState(cinema, CinemaSceneState.Current);
            save.SetCurrentCinemaLevel(cinema);
            h.World.Preferences.SetInt("Money", Money);
        });
        Assert.True(host.RunUntilLevelStarted(cinema));
        var plan = Resources.Load<CinemaPlan>(planPath)!;
        var player = new ScriptedPlayer(host);
        var run = new ShowRunner(player);
        var part = run.Part(0);
        Assert.Equal(plan.Parts.Select(p => p.Id), player.Loop.GetLevelParts().Select(p => p.ID));
        Assert.Equal(plan.Parts[0].Movies, part._filmReelStands.Select(s => s.GetMovieData()));
        Assert.Equal(Money, run.Wallet.GetMoney());

        var movie = plan.Parts[0].Movies[0];
        Assert.True(run.TakeMovieFromShop(part, movie), "the free movie was not taken at the film shop");
        for (var i = 0; i < Places; i++) Assert.True(run.Buy(part._carParkings[i]), $"place {i + 1} was not bought");
        var stand = part._foodStands[0];
        var food = plan.Parts[0].FoodStands[0].Food!.Type!;
        Assert.Same(food, stand.GetFoodType());
        Assert.True(run.Buy(stand), "the food stand was not bought");
        Assert.Equal(FoodStandState.working, stand.State);
        Assert.True(run.Hire(part, HelperIds.Waiter), "the waiter was not hired");
        Assert.True(run.Hire(part, HelperIds.Cleaner), "the cleaner was not hired");
        var before = run.Wallet.GetMoney();

        var ordered = 0;
        void Watch()
        {
            if (part.State != LevelState.waiting) return;
            var pieces = part.GetOccupiedParkings().Sum(p => p.CurrentCustomer is { } c && c.FoodOrder.TryGetValue(food, out var n) ? n : 0);
            ordered = Math.Max(ordered, pieces);
            // Each car's bubble shows the cinema's own food.
            foreach (var place in part.GetOccupiedParkings().Where(p => p.CurrentCustomer?.HasOrder() == true))
                Assert.Contains(place._foodOrderParts, slot => slot.GameObject.ActiveSelf && slot.Type == food && slot._orderIcon!.Sprite == food.Icon);
        }
        var screen = part._filmScreen!;
        var shown = false;
        player.Frame += Watch;
        var record = run.PlayShow(part, part.GetFilmStand(movie)!, () =>
        {
            player.Wait(FilmScreen.IntroSeconds + 0.5f);
            shown = screen.CurrentMovie == movie && screen.CurrentPlayer is { IsPlaying: true } playing && playing.Clip == movie.VideoClip;
        });
        player.Frame -= Watch;
        _output.WriteLine($"{cinema}: {record}; {ordered} pieces of {food.ID} ordered");

        Assert.True(shown, "the screen did not play the cinema's movie");
        Assert.Equal(movie.ID, record.Movie);
        Assert.Equal(Math.Min(movie.MaximalPopularityPeople, Places), record.Parked);
        Assert.Equal(record.Parked * plan.Parts[0].Behaviour!.TicketCost, record.Tickets);
        Assert.True(ordered > 0, "no car ordered the cinema's food");
        // The waiter served every piece and each was paid into the wallet at the food's own price.
        Assert.Equal(before + ordered * food.CostPerPiece, run.Wallet.GetMoney());
        Assert.Equal(record.Tickets, run.CollectMoney(part));
        Assert.Equal(cinema, run.Save.GetCurrentCinemaLevel());
    }
}
