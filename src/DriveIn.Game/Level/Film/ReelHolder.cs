using DriveIn.Engine.Core;

namespace DriveIn.Level.Film;

/// <summary>The player's hands as far as reels go: a reel carried to the connector, or the tape carried to the projector.</summary>
public sealed class ReelHolder : Behaviour
{
    [Authored] internal Transform? _reelHoldingPlace;
    [Authored] internal Transform? _tapeHoldingPlace;

    public bool IsHoldingTape => throw new NotImplementedException();

    public bool IsHoldingReel => throw new NotImplementedException();

    public bool IsFree => throw new NotImplementedException();

    public Transform? ReelHoldingPlace => _reelHoldingPlace;

    public Transform? TapeHoldingPlace => _tapeHoldingPlace;

    public FilmReelObject? GetReel() => throw new NotImplementedException();

    public void PickupReel(FilmReelObject reel) => throw new NotImplementedException();

    public void GiveTape() => throw new NotImplementedException();

    public void TakeTape() => throw new NotImplementedException();

    public void SetFree() => throw new NotImplementedException();

    public void ReturnCurrentReel() => throw new NotImplementedException();
}
