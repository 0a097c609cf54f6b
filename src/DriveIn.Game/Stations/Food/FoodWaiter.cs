using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Level.Customers;
using DriveIn.Level.Film;
using DriveIn.Live.ShortTasks;

namespace DriveIn.Stations.Food;

/// <summary>
/// Carries a stack of food in front of its character: takes pieces from the stands one at a time, hands each car
/// the piece it still needs, and throws the stack away when asked. On the player and on hired waiters.
/// </summary>
public class FoodWaiter : Behaviour
{
    public const float PickupSeconds = 0.2f;
    public const float PopSeconds = 0.1f;
    public const float HandUpSeconds = 0.3f;
    public const float HandDownSeconds = 0.2f;
    public const float HandPopSeconds = 0.15f;
    public const float ThrowInterval = 0.05f;
    public const float ThrowStepSeconds = 0.175f;

    private const float PickupPop = 1.35f;
    private const float HandPop = 1.4f;
    private const float ThrowSwell = 1.25f;
    private const float ThrowShrink = 0.75f;
    private const float ThrowApex = 2f;
    private const float ThrowAwayHeight = 25f;
    private static readonly Vector3 CarHandOverHeight = new(0f, 1f, 0f);
    private static readonly Vector3 BinBounce = new(0f, -0.25f, 0f);

    [Authored] internal int _baseItemsInStack = 3;
    [Authored] internal int _itemsInStackIncreasePerLevel = 1;
    [Authored] internal Transform? _holdItemBottomPosition;
    [Authored] internal ShortTaskTrigger? _serveFoodTrigger;

    private int _maxItemsInStack;
    private int _level;
    private readonly List<FoodItem> _pickedFood = new();
    private CharacterAnimationController? _characterAnimationController;
    private IShortTaskService? _shortTaskService;

    protected IAudioPlayer? AudioPlayer { get; private set; }

    /// <summary>The carried pieces, bottom first.</summary>
    public IReadOnlyList<FoodItem> PickedFood => _pickedFood;

    public int MaxItemsInStack => _maxItemsInStack;

    public int Level => _level;

    public virtual bool IsFull => _pickedFood.Count >= _maxItemsInStack;

    [ConstructMethod]
    public void Construct(IShortTaskService shortTaskService, IAudioPlayer audioPlayer)
    {
        _shortTaskService = shortTaskService;
        AudioPlayer = audioPlayer;
    }

    protected override void Awake()
    {
        _maxItemsInStack = _baseItemsInStack;
        _characterAnimationController = GetComponent<CharacterAnimationController>();
    }

    /// <summary>Hired waiters hand over their animation at set-up; the waiter already took it from its object.</summary>
    public void Initialize(CharacterAnimationController characterAnimationController)
    {
    }

    public bool HasFood() => _pickedFood.Count > 0;

    public int GetTargetLevelStackSize(int level) => _baseItemsInStack + level * _itemsInStackIncreasePerLevel;

    public int GetTargetLevelStackSize() => GetTargetLevelStackSize(_level);

    public void UpgradeStack(int levelOfUpgrade)
    {
        _maxItemsInStack = GetTargetLevelStackSize(levelOfUpgrade);
        _level = levelOfUpgrade;
    }

    /// <summary>A piece from a stand joins the top of the stack; it counts at once, before it arrives.</summary>
    public virtual void PickupItem(FoodItem item)
    {
        var t = item.Transform;
        t.KillTweens();
        t.SetParent(Transform, true);
        SetCarry(true);
        var index = _pickedFood.Count;
        t.TweenPosition(SetTargetPosition(), PickupSeconds).Eased(Ease.OutSine).WhenDone(item.SettleCallback(this, index));
        Pop(item, PickupPop, PopSeconds);
        _pickedFood.Add(item);
    }

    public bool HasFoodFromOrder(List<FoodType> getFoodLeftInOrder)
    {
        foreach (var item in _pickedFood)
            if (item.Type is { } type && getFoodLeftInOrder.Contains(type)) return true;
        return false;
    }

    public bool CarriesFoodMissedBy(CustomerController customer)
    {
        foreach (var item in _pickedFood)
            if (item.Type is { } type && customer.MissesFood(type)) return true;
        return false;
    }

    public int GetNumberOfFood(FoodType targetFoodType)
    {
        var count = 0;
        foreach (var item in _pickedFood)
            if (item.Type == targetFoodType) count++;
        return count;
    }

    /// <summary>
    /// Hands the car at <paramref name="target"/> the topmost piece it still needs and returns its kind; the pieces
    /// above it slide down into the gap. Nothing carried that the car needs: nothing changes.
    /// </summary>
    public FoodType? GetCorrectFoodType(List<FoodType> getFoodLeftInOrder, Transform target)
    {
        var index = -1;
        for (var i = _pickedFood.Count - 1; i >= 0; i--)
        {
            if (_pickedFood[i].Type is { } type && getFoodLeftInOrder.Contains(type))
            {
                index = i;
                break;
            }
        }
        if (index < 0) return null;

        var item = _pickedFood[index];
        var type0 = item.Type!;
        var t = item.Transform;
        t.KillTweens();
        t.SetParent(target, true);
        var destination = target.Position + CarHandOverHeight + 0.5f * target.Forward;
        Tween.Sequence()
            .Append(t.TweenPosition(destination + CarHandOverHeight, HandUpSeconds).Eased(Ease.OutSine))
            .Append(t.TweenPosition(destination, HandDownSeconds))
            .AppendCallback(item.ReleaseCallback)
            .SetTarget(t);
        Pop(item, HandPop, HandPopSeconds);
        OnGiveItem();

        _pickedFood.RemoveAt(index);
        if (_pickedFood.Count == 0) SetCarry(false);
        else Restack();
        return type0;
    }

    /// <summary>A piece reached a car: the short task hears of it.</summary>
    public virtual void OnGiveItem()
    {
        if (_serveFoodTrigger is not null) _shortTaskService?.CheckTrigger(_serveFoodTrigger);
    }

    /// <summary>Drops the whole stack at once.</summary>
    public void DumpFood()
    {
        foreach (var item in _pickedFood) Return(item);
        _pickedFood.Clear();
        SetCarry(false);
    }

    /// <summary>Throws the top <paramref name="countFromTop"/> pieces away, high into the air; they leave the stack as they vanish.</summary>
    public void DumpFood(int countFromTop)
    {
        var count = Math.Min(countFromTop, _pickedFood.Count);
        var up = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var item = _pickedFood[_pickedFood.Count - 1 - i];
            Throw(item, i, up + new Vector3(0f, ThrowAwayHeight * 0.5f + ThrowApex, 0f), up + new Vector3(0f, ThrowAwayHeight, 0f), () =>
            {
                _pickedFood.Remove(item);
                item.Release();
                if (_pickedFood.Count == 0) SetCarry(false);
            });
        }
    }

    /// <summary>
    /// Throws the whole stack into the bin at <paramref name="foodDisposeTarget"/>, top piece first; the waiter counts
    /// as carrying until the last piece lands, and then the bin bounces.
    /// </summary>
    public void DumpFood(Transform foodDisposeTarget, Transform bounceTarget)
    {
        var thrown = new List<FoodItem>(_pickedFood);
        thrown.Reverse();
        var from = Transform.Position;
        var apex = from + 0.5f * (foodDisposeTarget.Position - from) + new Vector3(0f, ThrowApex, 0f);
        for (var i = 0; i < thrown.Count; i++)
        {
            var item = thrown[i];
            var last = i == thrown.Count - 1;
            Throw(item, i, apex, foodDisposeTarget.Position, () =>
            {
                item.Release();
                AudioPlayer?.Play(AudioDataType.WorldAction);
                if (!last) return;
                _pickedFood.Clear();
                SetCarry(false);
                bounceTarget.PunchScale(BinBounce, 0.45f, 10, 0.6f);
            });
        }
    }

    /// <summary>Where piece <paramref name="index"/> sits: above the hold point by the heights of the pieces under it.</summary>
    public Vector3 SetTargetPosition(int index)
    {
        var position = (_holdItemBottomPosition ?? Transform).Position;
        var below = Math.Min(index, _pickedFood.Count);
        for (var i = 0; i < below; i++) position.Y += _pickedFood[i].Height;
        return position;
    }

    /// <summary>The place above the top of the stack.</summary>
    public Vector3 SetTargetPosition() => SetTargetPosition(_pickedFood.Count);

    private void Restack()
    {
        for (var i = 0; i < _pickedFood.Count; i++)
        {
            var item = _pickedFood[i];
            item.Transform.KillTweens();
            item.Transform.TweenPosition(SetTargetPosition(i), PickupSeconds).Eased(Ease.OutSine).WhenDone(item.SettleCallback(this, i));
            Pop(item, PickupPop, PopSeconds);
        }
    }

    internal void SettleAt(FoodItem item, int index)
    {
        item.Transform.Position = SetTargetPosition(index);
        item.Transform.LocalRotation = Quaternion.Identity;
    }

    private static void Pop(FoodItem item, float factor, float seconds)
    {
        var t = item.Transform;
        var scale = item.InHandScale;
        Tween.Sequence()
            .Append(t.TweenScale(scale * factor, seconds))
            .Append(t.TweenScale(scale, seconds))
            .SetTarget(t);
    }

    // One piece's flight after its turn: it swells and shrinks while rising to the apex and dropping to the end.
    private static void Throw(FoodItem item, int order, Vector3 apex, Vector3 end, Action landed)
    {
        var t = item.Transform;
        t.KillTweens();
        var scale = t.LocalScale;
        Tween.DelayedCall(order * ThrowInterval, () =>
        {
            Tween.Sequence()
                .Append(t.TweenScale(scale * ThrowSwell, ThrowStepSeconds).Eased(Ease.InSine))
                .Join(t.TweenPosition(apex, ThrowStepSeconds).Eased(Ease.InSine))
                .Append(t.TweenScale(scale * ThrowShrink, ThrowStepSeconds).Eased(Ease.OutSine))
                .Join(t.TweenPosition(end, ThrowStepSeconds).Eased(Ease.OutSine))
                .AppendCallback(landed)
                .SetTarget(t);
        }, unscaled: true).SetTarget(t);
    }

    private static void Return(FoodItem item)
    {
        item.Transform.KillTweens();
        if (item.GameObject.ActiveSelf) item.Release();
    }

    private void SetCarry(bool carry) => _characterAnimationController?.SetBool(ReelHolder.IsCarryParameter, carry);
}
