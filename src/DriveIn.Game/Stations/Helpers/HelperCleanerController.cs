/*
 * Runs one sweeping job at a time, from the assigned place to the walk home. SetTargetParking
 * marks the cleaner busy and sends it walking; on arrival TryStartCleaning claims the place, and
 * Update then polls CheckCleaning until the job is over. SetFree closes each job, finished or
 * dropped, and asks for the next one. Naps come from the base class, and an assignment made during
 * one is ignored.
 */
using DriveIn.Engine.Core;
using DriveIn.Level.Parking;

namespace DriveIn.Stations.Helpers;

/// <summary>A hired cleaner: walks to a dirty place, sweeps it with its own broom and goes back to its station.</summary>
public sealed class HelperCleanerController : HelperController
{
    private ParkingCleaner? _parkingCleaner;
    private CarParking? _targetDirtyParking;
    private bool _isCleaning;
    private Action? _tryStartCleaning;

    /// <summary>Set by the snooze lesson: the cleaner naps as soon as it stands idle.</summary>
    public bool ForceSnooze { get; set; }

    public bool IsCleaning => _isCleaning;

    public CarParking? TargetDirtyParking => _targetDirtyParking;

    public ParkingCleaner? ParkingCleaner => _parkingCleaner;

    protected override void TakeComponents()
    {
        base.TakeComponents();
        _parkingCleaner = GetComponent<ParkingCleaner>();
    }

    public void Initialize(Transform restPosition, Action askForNewPlace, Action<HelperController> addHelperToSnoozingQueue)
    {
        SetupBase(restPosition, askForNewPlace);
        SetupSnoozing(addHelperToSnoozingQueue);
        _parkingCleaner?.Initialize();
        Rest();
        StartSnoozeTimer();
        SetFreeFlag();
    }

    public void SetTargetParking(CarParking parking)
    {
        if (IsSnoozing) return;
        SetBusy();
        _targetDirtyParking = parking;
        MoveTo(parking.Transform.Position, _tryStartCleaning ??= TryStartCleaning);
    }

    public void SetCleanTime(float seconds) => _parkingCleaner?.SetTime(seconds);

    private void TryStartCleaning()
    {
        var parking = _targetDirtyParking;
        // The place may have changed during the walk: if it is no longer dirty or already has a
        // cleaner, the job is dropped.
        if (parking is null || parking.ParkingState != CarParkingState.dirty || parking.HasCleaner())
        {
            SetFree();
            return;
        }
        parking.SetCleaner(_parkingCleaner);
        _parkingCleaner?.StartCleaning(parking);
        _isCleaning = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_isCleaning) CheckCleaning();
        // The request waits through walks and jobs, and is cleared before the nap so that it
        // causes only one.
        if (!IsMoving && ForceSnooze && !IsSnoozing && IsFree)
        {
            ForceSnooze = false;
            Snooze();
        }
    }

    private void CheckCleaning()
    {
        var parking = _targetDirtyParking;
        if (parking is not null && parking.ParkingState == CarParkingState.dirty && (_parkingCleaner is null || !parking.HasCleaner(_parkingCleaner))) return;
        _isCleaning = false;
        if (_parkingCleaner is { IsCleaning: true }) _parkingCleaner.StopCleaning();
        SetFree();
    }

    /// <summary>
    /// Order matters: the helper is free before it asks, and the walk home starts first so that a
    /// new assignment made during the call replaces it, not the reverse.
    /// </summary>
    private void SetFree()
    {
        _targetDirtyParking = null;
        SetFreeFlag();
        MoveToBase();
        _askForNewTask?.Invoke();
    }

    public override void WakeUp()
    {
        // Without this check, a touch while awake would ask for work again.
        if (!IsSnoozing) return;
        base.WakeUp();
        _askForNewTask?.Invoke();
    }
}
