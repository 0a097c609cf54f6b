using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Player;
using DriveIn.Stations.Food;

namespace DriveIn.Level.Film;

/// <summary>The player's hands as far as reels go: a reel carried to the connector, or the tape carried to the projector.</summary>
public sealed class ReelHolder : Behaviour
{
    public const string IsCarryParameter = "IsCarry";

    private const float PickupSeconds = 0.25f;
    private const float CarriedScale = 0.6f;

    // Carried on its side, as a reel is held in front of the chest.
    private static readonly Quaternion CarriedTurn = Quat.Euler(0f, 0f, 90f);

    [Authored] internal Transform? _reelHoldingPlace;
    [Authored] internal Transform? _tapeHoldingPlace;

    private CharacterAnimationController? _characterAnimationController;
    private FoodWaiter? _foodWaiter;
    private FilmReelObject? _currentFilmReel;
    private ReelHolderState _reelHolderState;

    public bool IsHoldingTape => _reelHolderState == ReelHolderState.holdingTape;

    public bool IsHoldingReel => _reelHolderState == ReelHolderState.holdingReel;

    public bool IsFree => _reelHolderState == ReelHolderState.free;

    public ReelHolderState State => _reelHolderState;

    public Transform? ReelHoldingPlace => _reelHoldingPlace;

    public Transform? TapeHoldingPlace => _tapeHoldingPlace;

    /// <summary>The food the same hands carry, dropped before a reel is taken.</summary>
    public FoodWaiter? FoodWaiter => _foodWaiter;

    public FilmReelObject? GetReel() => _currentFilmReel;

    /// <summary>Takes the reel into the hands: it flies there, turns on its side and shrinks to carrying size.</summary>
    public void PickupReel(FilmReelObject reel)
    {
        _currentFilmReel = reel;
        var place = _reelHoldingPlace ?? Transform;
        var reelTransform = reel.Transform;
        Tween.Kill(reelTransform);
        reelTransform.SetParent(place, keepWorld: true);
        reelTransform.TweenLocalPosition(Vector3.Zero, PickupSeconds).Eased(Ease.OutSine)
            .WhenDone(() => reelTransform.LocalPosition = Vector3.Zero);
        reelTransform.TweenLocalRotation(CarriedTurn, PickupSeconds);
        reelTransform.TweenScale(CarriedScale, PickupSeconds);
        _reelHolderState = ReelHolderState.holdingReel;
        _characterAnimationController?.SetBool(IsCarryParameter, true);
    }

    /// <summary>The reel stays on the connector; the hands take the end of its tape.</summary>
    public void GiveTape()
    {
        _currentFilmReel = null;
        _characterAnimationController?.SetBool(IsCarryParameter, true);
        _reelHolderState = ReelHolderState.holdingTape;
    }

    /// <summary>The projector takes the tape.</summary>
    public void TakeTape() => SetFree();

    public void SetFree()
    {
        _reelHolderState = ReelHolderState.free;
        _currentFilmReel = null;
        if (_foodWaiter is null || !_foodWaiter.HasFood()) _characterAnimationController?.SetBool(IsCarryParameter, false);
    }

    /// <summary>Sends a carried reel back to its own stand and frees the hands.</summary>
    public void ReturnCurrentReel()
    {
        if (_currentFilmReel is null) return;
        var reel = _currentFilmReel;
        SetFree();
        reel.ReturnReel();
    }

    protected override void Awake()
    {
        _characterAnimationController = GetComponent<CharacterAnimationController>();
        _foodWaiter = GetComponent<FoodWaiter>();
    }
}
