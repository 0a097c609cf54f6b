using DriveIn.Engine.Core;
using DriveIn.Level.Parking;
using DriveIn.Stations.Thieves;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// The cop: while the player has him on duty he runs to a thief, a noisy car or a sleeping helper; touching them
/// (his body is on the waker layer) catches, calms or wakes them, and he walks back to his post.
/// </summary>
public sealed class HelperCopController : BasicHelperController
{
    private CarParking? _noisyCarParking;
    private HelperController? _targetSleepingHelper;
    private MovieThief? _targetMovieThief;

    public bool IsAvailable { get; set; }

    public CarParking? NoisyCarParking => _noisyCarParking;

    public HelperController? TargetSleepingHelper => _targetSleepingHelper;

    public MovieThief? TargetMovieThief => _targetMovieThief;

    public void Initialize(Transform restPosition, Action askForNextTarget)
    {
        SetupBase(restPosition, askForNextTarget);
        Rest();
        SetFreeFlag();
        IsAvailable = false;
    }

    private bool CanGo => IsFree && IsAvailable;

    public void MoveToScreamingCar(CarParking parking)
    {
        if (!CanGo) return;
        _noisyCarParking = parking;
        SetBusy();
        MoveTo((parking.HelperFoodUnloadPosition ?? parking.Transform).Position, HelpAndReturn);
    }

    public void MoveToSnoozingHelper(HelperController helper)
    {
        if (!CanGo) return;
        _targetSleepingHelper = helper;
        SetBusy();
        MoveTo(helper.Transform.Position, HelpAndReturn);
    }

    public void MoveToMovieThief(MovieThief thief)
    {
        if (!CanGo) return;
        _targetMovieThief = thief;
        SetBusy();
        MoveTo(thief.Transform.Position, () =>
        {
            _targetMovieThief = null;
            HelpAndReturn();
        });
    }

    protected override void Update()
    {
        if (_targetMovieThief is { } thief && IsMoving) RetargetTo(thief.Transform.Position);
        base.Update();
    }

    private void HelpAndReturn()
    {
        _noisyCarParking = null;
        _targetSleepingHelper = null;
        SetFreeFlag();
        MoveToBase();
        _askForNewTask?.Invoke();
    }
}
