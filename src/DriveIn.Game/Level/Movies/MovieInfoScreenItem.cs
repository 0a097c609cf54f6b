using DriveIn.Engine.Core;

namespace DriveIn.Level.Movies;

/// <summary>One movie's row in the catalogue popup.</summary>
public sealed class MovieInfoScreenItem : Behaviour
{
    public void RefreshInfo(int getCurrentCustomerCount, int getTicketCost, float fillValue) =>
        throw new NotImplementedException();

    public void ChangePopularityRefreshInfo(float timer, float fillValue, int getCurrentCustomerCount, int getTicketCost) =>
        throw new NotImplementedException();

    public void UpdateStolenFilmInfo(float timer) => throw new NotImplementedException();

    public void SetStolen() => throw new NotImplementedException();
}
