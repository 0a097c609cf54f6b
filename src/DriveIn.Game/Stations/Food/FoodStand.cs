/*
 * Runs a food stand from its purchase to serving, with _foodStandState deciding which half of the
 * trigger and update code applies. Until the stand is working, the trigger goes to the base class
 * and players are merely noted in _foodWaiters. SetUnlocked then starts FoodGeneration, which
 * refills _foodItems, and DelayedFoodGive, which takes pieces from the same list for one waiter at
 * a time. The trigger methods and Update choose whom DelayedFoodGive serves. Initialize must run
 * before the stand is used, as it sets the food kind, the collider size and the state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Unlock;

namespace DriveIn.Stations.Food;

/// <summary>
/// A stand that makes one kind of food into its display slots, one piece every few seconds up to its limit, and
/// hands the pieces one by one to the waiter standing at its counter: the player, or a hired waiter that needs
/// this kind. Bought like any other object first.
/// </summary>
public sealed class FoodStand : UnlockableLevelObject
{
    private static readonly Vector3 PlaqueVolume = new(2f, 1f, 2f);
    private static readonly Vector3 CounterVolume = new(1.25f, 1f, 1.25f);
    private const float GrowSeconds = 0.5f;
    private const float IconShakeSeconds = 0.5f;

    [Authored] internal FoodStandState _foodStandState;
    [Authored] internal FoodObjectPoolData? _foodObjectPoolData;
    [Authored] internal float _timerGiveItem = 0.5f;
    [Authored] internal List<Transform> _foodSpawnPositions = new();
    [Authored] internal float _baseFoodGenerationTime = 3f;
    [Authored] internal int _baseFoodLimit = 3;
    [Authored] internal BoxCollider? _boxCollider;
    [Authored] internal Transform? _giveFoodPoint;
    [Authored] internal GameObject? _foodUI;
    [Authored] internal Image? _generationFillImage;
    [Authored] internal Image? _foodIcon;
    [Authored] internal Text? _currentCount;

    /// <summary>
    /// Taken from the pool data in Initialize; while it is null, DelayedFoodGive hands out nothing.
    /// </summary>
    internal FoodType? _foodType;
    private readonly List<FoodItem> _foodItems = new();
    private readonly List<FoodWaiter> _foodWaiters = new();
    /// <summary>
    /// Kept in a field rather than in the routine, so progress towards the next piece survives a
    /// stop and restart of FoodGeneration.
    /// </summary>
    private float _currentFoodGenerateTimer;
    /// <summary>
    /// The waiter last given a turn, which may already be over; Update and OnTriggerExit compare
    /// against it to decide who is next.
    /// </summary>
    private FoodWaiter? _targetFoodWaiter;
    private Coroutine? _foodGenerationCoroutine;
    private Coroutine? _foodGiveCoroutine;
    private Vector3 _iconRest;
    private Action? _settleIcon;

    public FoodType? FoodType => _foodType;

    public FoodStandState State => _foodStandState;

    /// <summary>The pieces on display, in slot order.</summary>
    public IReadOnlyList<FoodItem> FoodItems => _foodItems;

    /// <summary>The waiters at the counter, in the order they came.</summary>
    public IReadOnlyList<FoodWaiter> FoodWaiters => _foodWaiters;

    public bool HasWaiter => _foodWaiters.Count > 0;

    public FoodWaiter? FoodWaiter => _foodWaiters.Count > 0 ? _foodWaiters[0] : null;

    public Transform? GiveFoodPoint => _giveFoodPoint;

    public FoodType? GetFoodType() => _foodType;

    public FoodStandState GetState() => _foodStandState;

    /// <summary>Set up once at load with whether the stand was bought.</summary>
    public void Initialize(bool isUnlocked)
    {
        if (_foodObjectPoolData?.Type is { } type) _foodType = type;
        _foodUI?.SetActive(false);
        if (_foodIcon is not null) _foodIcon.Sprite = _foodType?.Icon;
        ShowCount();
        // Registered before the branches below, as a stand bought later opens through this action;
        // one already bought calls SetUnlocked directly and so saves nothing again.
        SetupUnlockedAction(SetUnlocked);
        if (isUnlocked)
        {
            SetUnlocked();
            ToggleUnlocked();
            return;
        }
        SetVolume(PlaqueVolume, Vector3.Zero);
        if (!LevelRequirementReached)
        {
            _foodStandState = FoodStandState.locked;
            ToggleLocked();
        }
        else
        {
            _foodStandState = FoodStandState.avaiable;
            ToggleAvailable(SaveDataService?.GetTargetFoodStandMoneyAdded(ID) ?? 0, true);
        }
    }

    /// <summary>After a level-up: a locked stand whose level is reached goes on offer.</summary>
    public void TrySetAvaiable()
    {
        // The state check keeps a stand that is already on offer or working from being put back on
        // offer.
        if (LevelRequirementReached && _foodStandState == FoodStandState.locked) SetAvailable();
    }

    public void SetAvailable()
    {
        _foodStandState = FoodStandState.avaiable;
        ToggleAvailable(SaveDataService?.GetTargetFoodStandMoneyAdded(ID) ?? 0, false);
    }

    public override void SaveUnlocked()
    {
        SaveDataService?.SetTargetFoodStandUnlocked(ID);
        RunUnlockedAction();
    }

    public override void SaveMoney() => SaveDataService?.SetTargetFoodStandMoneyAdded(ID, CurrentCost);

    /// <summary>The stand opens: only its counter triggers from now on, it fills every slot and starts making food.</summary>
    public void SetUnlocked()
    {
        // Set first, because Update and both trigger methods read it to switch from buying to
        // serving.
        _foodStandState = FoodStandState.working;
        SetVolume(CounterVolume, _giveFoodPoint?.LocalPosition ?? Vector3.Zero);
        _foodUI?.SetActive(true);
        // Ends an earlier loop, so a repeated call can't leave two of them advancing the same
        // timer.
        StopRoutine(ref _foodGenerationCoroutine);
        _foodGenerationCoroutine = StartCoroutine(FoodGeneration());
        // Serves a player who was noted while buying and may already be standing inside the
        // collider.
        if (_foodWaiters.Count > 0) StartGiving(_foodWaiters[0]);
        // Fills by slot count, not by _baseFoodLimit: with 5 slots and a limit of 3, the stand
        // opens with 5 pieces and makes no more until 2 are left. Calls beyond the last free slot
        // do nothing.
        for (var i = 0; i < _foodSpawnPositions.Count; i++) GenerateFood();
    }

    /// <summary>Hands out the newest piece on display.</summary>
    public FoodItem GiveItem()
    {
        // Needs at least one piece, since indexing an empty list throws. Taking the last one
        // leaves the others in slots 0 to n-1, so the next piece made fits the slot just freed.
        var item = _foodItems[^1];
        if (_foodType is not null) item.Initialize(_foodType);
        _foodItems.RemoveAt(_foodItems.Count - 1);
        ShowCount();
        return item;
    }

    /// <summary>Stops making food and returns what is on display to its pool.</summary>
    public void RemoveFoodAndStop()
    {
        // State and waiting line stay as they are; only SetUnlocked starts production again.
        StopRoutine(ref _foodGenerationCoroutine);
        StopRoutine(ref _foodGiveCoroutine);
        foreach (var item in _foodItems)
        {
            // A piece may still be growing; its tween must not go on scaling it once it is back in
            // the pool.
            item.Transform.KillTweens();
            item.Release();
        }
        _foodItems.Clear();
        ShowCount();
    }

    /// <summary>
    /// The second waiter is started once: StartGiving makes it the target, so the comparison with
    /// the first waiter fails from the next frame on.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (_foodStandState != FoodStandState.working) return;
        // The first waiter is full: the next in line gets its turn, the rest wait until the line changes.
        if (_foodWaiters.Count >= 2 && !IsGiving && _foodWaiters[0].IsFull && _targetFoodWaiter == _foodWaiters[0])
            StartGiving(_foodWaiters[1]);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (_foodStandState != FoodStandState.working)
        {
            base.OnTriggerEnter(other);
            // A player buying the stand is served as soon as it opens.
            if (visitor.Layer == LayerNames.Player && visitor.GetComponent<FoodWaiter>() is { } buyer && !_foodWaiters.Contains(buyer))
                _foodWaiters.Add(buyer);
            return;
        }
        if (!IsWaiterLayer(visitor) || visitor.GetComponent<FoodWaiter>() is not { } waiter || _foodWaiters.Contains(waiter)) return;
        // Only the first arrival starts a turn; later ones are queued and reached through Update
        // or OnTriggerExit.
        if (_foodWaiters.Count == 0) StartGiving(waiter);
        _foodWaiters.Add(waiter);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var visitor = other.GameObject;
        if (_foodStandState != FoodStandState.working)
        {
            base.OnTriggerExit(other);
            if (visitor.Layer == LayerNames.Player && visitor.GetComponent<FoodWaiter>() is { } buyer) _foodWaiters.Remove(buyer);
            return;
        }
        if (!IsWaiterLayer(visitor)) return;
        if (visitor.GetComponent<FoodWaiter>() is { } waiter && _foodWaiters.Contains(waiter))
        {
            // Only the departure of the waiter being served cuts the turn short; if another one
            // leaves, the current turn keeps its timer.
            if (waiter == _targetFoodWaiter && IsGiving) StopRoutine(ref _foodGiveCoroutine);
            _foodWaiters.Remove(waiter);
        }
        if (_foodWaiters.Count == 0)
        {
            StopRoutine(ref _foodGiveCoroutine);
            _targetFoodWaiter = null;
        }
        else if (!IsGiving)
        {
            // Restarts from the head of the line even if that waiter is full. With A full, B
            // served and C waiting, B's leaving starts A, whose routine ends at once but makes A
            // the target again, and Update then passes the turn to C.
            StartGiving(_foodWaiters[0]);
        }
    }

    // A give routine that found its waiter full ends within its first step, before its handle is even kept.
    private bool IsGiving => _foodGiveCoroutine is { IsRunning: true };

    private static bool IsWaiterLayer(GameObject visitor) => visitor.Layer is LayerNames.Player or LayerNames.WaiterHelper;

    private void StartGiving(FoodWaiter waiter)
    {
        // One routine at most hands out food, so two waiters never draw from the display at once.
        StopRoutine(ref _foodGiveCoroutine);
        _foodGiveCoroutine = StartCoroutine(DelayedFoodGive(waiter));
    }

    /// <summary>
    /// Has no exit of its own and runs until stopped. At the limit the timer stands still, and it
    /// counts on once a piece has been taken.
    /// </summary>
    private IEnumerator FoodGeneration()
    {
        while (true)
        {
            if (_foodItems.Count < _baseFoodLimit)
            {
                _currentFoodGenerateTimer += Time.DeltaTime;
                SetFill(_currentFoodGenerateTimer / _baseFoodGenerationTime);
                if (_currentFoodGenerateTimer >= _baseFoodGenerationTime)
                {
                    GenerateFood();
                    SetFill(0f);
                    // Starts from zero, not from the overshoot: a piece finished at 3.02 of 3
                    // seconds loses the 0.02.
                    _currentFoodGenerateTimer = 0f;
                    ShakeIcon();
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// Gives one piece per _timerGiveItem seconds until the waiter is full or gone. With 0.5
    /// seconds and frames of 0.25, the second step reaches 0.5 and hands over a piece, then the
    /// count restarts.
    /// </summary>
    private IEnumerator DelayedFoodGive(FoodWaiter foodWaiter)
    {
        var timer = 0f;
        var player = foodWaiter.GetComponent<PlayerMovement>();
        var helper = foodWaiter.GetComponent<HelperWaiterController>();
        // Set before the first check, so that even a turn that ends at once on a full waiter tells
        // Update whose turn it was.
        _targetFoodWaiter = foodWaiter;
        while (true)
        {
            // A timer still at its limit here means the last piece filled the waiter. Existence is
            // tested before IsFull so that a destroyed waiter isn't asked for its stack.
            if (timer >= _timerGiveItem || !EngineObject.Exists(foodWaiter) || foodWaiter.IsFull)
            {
                _foodGiveCoroutine = null;
                yield break;
            }
            // Walking pauses a player's count without resetting it; for a waiter without
            // PlayerMovement it always runs.
            if (player is null || !player.IsMoving) timer += Time.DeltaTime;
            if (timer >= _timerGiveItem)
            {
                // With an empty display, or a helper that doesn't need this kind, nothing is
                // handed over, yet the timer still resets and the next try comes a full interval
                // later.
                if (_foodItems.Count > 0 && _foodType is not null)
                {
                    if (player is not null)
                    {
                        foodWaiter.PickupItem(GiveItem());
                        AudioPlayer?.Play(AudioDataType.WorldAction);
                    }
                    else if (helper is not null && helper.NeedFood(_foodType))
                    {
                        foodWaiter.PickupItem(GiveItem());
                        AudioPlayer?.Play(AudioDataType.WorldAction);
                    }
                }
                if (!foodWaiter.IsFull) timer = 0f;
            }
            yield return null;
        }
    }

    private void GenerateFood()
    {
        // Pieces fill the slots without gaps, so the count is also the index of the next free
        // slot.
        var slot = _foodItems.Count;
        if (_foodObjectPoolData is null || slot >= _foodSpawnPositions.Count) return;
        if (ObjectPoolService?.GetPooledObject(_foodObjectPoolData) is not FoodItem item) return;
        var place = _foodSpawnPositions[slot];
        var t = item.Transform;
        // A pooled piece may carry tweens from its last use, which would fight the pose and scale
        // set below.
        t.KillTweens();
        t.SetParent(Transform, true);
        t.Position = place.Position;
        t.Rotation = place.Rotation;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, GrowSeconds).Eased(Ease.OutBack);
        // Counts from now on, so it can be handed out while still growing; FoodWaiter.PickupItem
        // then kills the grow tween.
        _foodItems.Add(item);
        ShowCount();
    }

    private void ShakeIcon()
    {
        if (_foodIcon is null) return;
        var icon = _foodIcon.Transform;
        // A shake cut short never calls back: only the last one's rest and callback are ever used.
        _iconRest = icon.LocalPosition;
        icon.KillTweens();
        icon.ShakePosition(IconShakeSeconds, 0.05f, 10, 90f, true).WhenDone(_settleIcon ??= () => _foodIcon!.Transform.LocalPosition = _iconRest);
    }

    private void SetFill(float fill)
    {
        if (_generationFillImage is not null) _generationFillImage.FillAmount = fill;
    }

    private void ShowCount()
    {
        if (_currentCount is not null) _currentCount.Content = _foodItems.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The same collider serves both phases: the plaque while the stand is for sale, the smaller
    /// counter area once it works.
    /// </summary>
    private void SetVolume(Vector3 size, Vector3 center)
    {
        if (_boxCollider is null) return;
        _boxCollider.Size = size;
        _boxCollider.Center = center;
    }

    /// <summary>
    /// Takes the field by reference to clear it as well, so stopping twice or before any start is
    /// harmless.
    /// </summary>
    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
