using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Stations.Money;

/// <summary>
/// A level part's money pad: the tickets pile up on it as coins until the player steps on it; then the coins jump
/// up, fly into the player and the whole sum goes to the wallet. What lies on the pad is stored, so it is still
/// there after a restart. Every other collection cycle the pad offers to double the cycle's money for an advert.
/// </summary>
public sealed class MoneyCollectorPlace : Behaviour
{
    public const string MoneyMultiplyPlacement = "MoneyMultiply";

    private const float RestoreDelay = 0.2f;
    private const float GrowSeconds = 0.25f;
    private const float JumpSeconds = 0.65f;
    private const float FlightSeconds = 0.25f;
    private const float MaxFlightDelay = 0.25f;
    private const float JumpSpread = 0.5f;
    private const float JumpLow = 2.5f;
    private const float JumpHigh = 4f;
    private const float SpinSeconds = 1f;
    private static readonly Vector3 PlayerChest = new(0f, 1f, 0f);

    [Authored] internal int _pieceValue = 5;
    [Authored] internal float _heightMovement = 0.25f;
    [Authored] internal ObjectPoolData? _moneyPoolData;
    [Authored] internal List<Transform> _moneyPositions = new();
    [Authored] internal float _scaleModifier = 1.5f;
    [Authored] internal ParticleCurve _easingCurveAir = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
    [Authored] internal ShortTaskTrigger? _shortTaskTrigger;
    [Authored] internal GameObject? _rewardButtonCanvas;
    [Authored] internal Button? _rewardMultiplyButton;
    [Authored] internal float _hideDoubleMoneyButtonDelay = 3f;

    /// <summary>The level part's id, the key of the stored pile; the level part sets it.</summary>
    [Authored] internal string _id = "";

    private readonly List<MoneyPiece> _moneyPieces = new();
    private readonly List<Vector3> _jumpTargets = new();
    private readonly List<float> _flightDelays = new();
    private readonly Action _onRewardClicked;
    private readonly Action<bool> _onRewardAdvertDone;
    private readonly Action _hideOffer;
    private int _summaryValue;
    private int _currentIndex;
    private PlayerMovement? _playerMovement;
    private bool _moneyGiven;
    private bool _isEffectPlayed;
    private bool _isSoundPlayed;
    private int _prevAddedValue;
    private bool _showRewardButton = true;
    private bool _showRewardButtonChanged;
    private bool _constructed;
    private bool _restoreScheduled;
    private bool _pieceValueReported;
    private bool _isCollecting;

    // Bumped by every collection: a spawn wave still growing its pieces stops once they have gone to the player.
    private int _collections;

    private IWalletService? _walletService;
    private ObjectPoolService? _objectPoolService;
    private ICoroutineRunner? _coroutineRunner;
    private IEffectsService? _effectsService;
    private IShortTaskService? _shortTaskService;
    private ISaveDataService? _saveDataService;
    private IAudioPlayer? _audioPlayer;

    public MoneyCollectorPlace()
    {
        _onRewardClicked = OnRewardClicked;
        _onRewardAdvertDone = OnRewardAdvertDone;
        _hideOffer = HideOffer;
    }

    /// <summary>The money lying on the pad, exactly; the coins show it in whole piece values only.</summary>
    public int SummaryValue => _summaryValue;

    /// <summary>The coins on the pad, in the order they came.</summary>
    public IReadOnlyList<MoneyPiece> MoneyPieces => _moneyPieces;

    public bool IsCollecting => _isCollecting;

    public string ID => _id;

    [ConstructMethod]
    public void Construct(IWalletService walletService, ObjectPoolService objectPoolService,
        ICoroutineRunner coroutineRunner, IEffectsService effectsService, IShortTaskService shortTaskService,
        ISaveDataService saveDataService, IAudioPlayer audioPlayer)
    {
        _walletService = walletService;
        _objectPoolService = objectPoolService;
        _coroutineRunner = coroutineRunner;
        _effectsService = effectsService;
        _shortTaskService = shortTaskService;
        _saveDataService = saveDataService;
        _audioPlayer = audioPlayer;
        _constructed = true;
        _rewardButtonCanvas?.SetActive(false);
        ScheduleRestore();
    }

    /// <summary>Sets the level part's id; the stored pile of that part is brought back once both id and services are there.</summary>
    public void SetID(string id)
    {
        _id = id;
        ScheduleRestore();
    }

    /// <summary>
    /// Puts <paramref name="val"/> on the pad: one coin per whole piece value, growing in their stack slots. Money
    /// that is not a reward takes part in the double-money offer.
    /// </summary>
    public void SpawnMoney(int val, Vector3 originSpawnPosition, bool isReward)
    {
        if (val <= 0) return;
        if (!_isEffectPlayed)
        {
            _isEffectPlayed = true;
            _effectsService?.CreateMoneyBlastEffectRect(Transform.Position);
        }
        var wave = new List<MoneyPiece>();
        for (var i = PieceCount(val); i > 0; i--)
        {
            if (TakePiece() is not { } piece) break;
            piece.Transform.Rotation = Quaternion.Identity;
            piece.Transform.LocalScale = new Vector3(_scaleModifier);
            _moneyPieces.Add(piece);
            wave.Add(piece);
            piece.Transform.Position = originSpawnPosition;
            piece.Initialize(_currentIndex++);
        }
        Run(MoveAllItemsToTheirPlaces(wave, originSpawnPosition));
        _summaryValue += val;
        if (!isReward) OfferDoubleMoney(val);
        _saveDataService?.SetUnpickedMoney(_id, _summaryValue);
    }

    /// <summary>Sends everything on the pad to the player; the wallet gets the sum when the coins arrive.</summary>
    public void CollectMoney(GameObject player)
    {
        _moneyGiven = true;
        _isCollecting = true;
        _audioPlayer?.Play(AudioDataType.MoneyPickup);
        Run(AnimateMoneyToPlayer(player));
        Tween.DelayedCall(_hideDoubleMoneyButtonDelay, _hideOffer, unscaled: true);
    }

    /// <summary>Shows the double-money button; pressing it asks for an advert.</summary>
    public void ActivateRewardButton()
    {
        _rewardButtonCanvas?.SetActive(true);
        if (_rewardMultiplyButton is null) return;
        _rewardMultiplyButton.OnClick.RemoveAllListeners();
        _rewardMultiplyButton.OnClick.AddListener(_onRewardClicked);
    }

    /// <summary>Where the coin with stack index <paramref name="index"/> lies: the ground slots first, then layer on layer above them.</summary>
    public Vector3 GetTravelPosition(int index)
    {
        var slots = _moneyPositions.Count;
        if (slots == 0) return Transform.Position;
        var slot = _moneyPositions[index % slots].Position;
        return index < slots ? slot : slot + Vector3.UnitY * (_heightMovement * (index / slots));
    }

    /// <summary>The coins of one spawn appear in their slots and grow to full size in a quarter of a second.</summary>
    public IEnumerator MoveAllItemsToTheirPlaces(List<MoneyPiece> currentBunch, Vector3 originSpawnPosition)
    {
        var collections = _collections;
        foreach (var piece in currentBunch)
        {
            piece.Transform.LocalScale = Vector3.Zero;
            piece.Transform.Position = GetTravelPosition(piece.Index);
        }
        var timer = 0f;
        while (true)
        {
            if (IsDestroyed || collections != _collections) break;
            timer += Time.DeltaTime;
            var scale = MathUtil.Lerp(0f, _scaleModifier, Math.Clamp(timer / GrowSeconds, 0f, 1f));
            foreach (var piece in currentBunch) piece.Transform.LocalScale = new Vector3(scale);
            if (timer >= GrowSeconds) break;
            yield return null;
        }
        _isEffectPlayed = false;
    }

    /// <summary>The coins jump up off the pad, then fly one after another into the player; the wallet gets the sum at the end.</summary>
    public IEnumerator AnimateMoneyToPlayer(GameObject player)
    {
        var padHeight = Transform.Position.Y;
        var count = _moneyPieces.Count;
        _jumpTargets.Clear();
        _flightDelays.Clear();
        for (var i = 0; i < count; i++)
        {
            var t = _moneyPieces[i].Transform;
            var p = t.Position;
            _jumpTargets.Add(new Vector3(p.X + GameRandom.Range(-JumpSpread, JumpSpread),
                padHeight + GameRandom.Range(JumpLow, JumpHigh), p.Z + GameRandom.Range(-JumpSpread, JumpSpread)));
            _flightDelays.Add(GameRandom.Range(0f, MaxFlightDelay));
            t.TweenRotation(new Vector3(-540f, GameRandom.Range(-90f, 90f), GameRandom.Range(-90f, 90f)), SpinSeconds,
                RotateMode.Full).Repeat(-1, LoopMode.Restart);
        }

        var time = 0f;
        while (time < JumpSeconds)
        {
            if (IsDestroyed) yield break;
            time += Time.DeltaTime;
            var e = Math.Clamp(_easingCurveAir.Evaluate(time / JumpSeconds), 0f, 1f);
            for (var i = 0; i < count; i++)
                _moneyPieces[i].Transform.Position = Vector3.Lerp(GetTravelPosition(_moneyPieces[i].Index), _jumpTargets[i], e);
            yield return null;
        }

        time = 0f;
        while (time < FlightSeconds + MaxFlightDelay)
        {
            if (IsDestroyed) yield break;
            time += Time.DeltaTime;
            var target = (EngineObject.Exists(player) ? player.Transform.Position : Transform.Position) + PlayerChest;
            for (var i = 0; i < count; i++)
            {
                var s = (time - _flightDelays[i]) / FlightSeconds;
                _moneyPieces[i].Transform.Position = Vector3.Lerp(_jumpTargets[i], target, Math.Clamp(s, 0f, 1f));
                if (s < 1f || _isSoundPlayed) continue;
                _isSoundPlayed = true;
                _audioPlayer?.Play(AudioDataType.MoneyPickup);
            }
            yield return null;
        }

        HapticFeedback.Play(this, HapticPulse.Light);
        // Coins that came while the others were in the air go too: the sum below is all of it.
        foreach (var piece in _moneyPieces) piece.Release();
        _isSoundPlayed = false;
        _moneyPieces.Clear();
        _collections++;
        var sum = _summaryValue;
        if (_shortTaskTrigger is not null) _shortTaskService?.CheckTrigger(_shortTaskTrigger, sum);
        _walletService?.ChangeMoney(sum, true);
        _saveDataService?.SetUnpickedMoney(_id, 0);
        _summaryValue = 0;
        _currentIndex = 0;
        _isCollecting = false;
    }

    protected override void Update()
    {
        // One collection at a time: stepping off and on while the coins fly starts no second one over the same coins.
        if (_playerMovement is not null && _summaryValue > 0 && !_moneyGiven && !_isCollecting)
            CollectMoney(_playerMovement.GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        if (other.GameObject.GetComponentInParent<PlayerMovement>() is not { } movement) return;
        _playerMovement = movement;
        _moneyGiven = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _moneyGiven = false;
    }

    private void OfferDoubleMoney(int val)
    {
        if (!_showRewardButtonChanged)
        {
            _showRewardButtonChanged = true;
            _prevAddedValue = 0;
            _showRewardButton = !_showRewardButton;
        }
        if (!_showRewardButton) return;
        _prevAddedValue += val;
        ActivateRewardButton();
    }

    private void OnRewardClicked() => GameInstance.I.ShowRewardedAdvert(this, MoneyMultiplyPlacement, _onRewardAdvertDone);

    private void OnRewardAdvertDone(bool success)
    {
        if (!success || IsDestroyed) return;
        SpawnMoney(_prevAddedValue, Transform.Position, isReward: true);
        _rewardButtonCanvas?.SetActive(false);
        _audioPlayer?.Play(AudioDataType.MoneyAdded);
        _prevAddedValue = 0;
    }

    private void HideOffer()
    {
        if (IsDestroyed) return;
        _rewardButtonCanvas?.SetActive(false);
        _showRewardButtonChanged = false;
    }

    /// <summary>Once the services and the part's id are known, a stored pile comes back 0.2 s later, without an offer.</summary>
    private void ScheduleRestore()
    {
        if (!_constructed || _restoreScheduled || _id == "" || _saveDataService is null) return;
        _restoreScheduled = true;
        var stored = _saveDataService.GetUnpickedMoney(_id);
        if (stored < 0)
        {
            Log.Warning($"Stored money on the pad of {_id} is {stored}, below nothing; the pad starts empty", this);
            return;
        }
        if (stored == 0) return;
        Tween.DelayedCall(RestoreDelay, () =>
        {
            if (!IsDestroyed) SpawnMoney(stored, Transform.Position, isReward: true);
        }, unscaled: true);
    }

    private int PieceCount(int val)
    {
        if (_pieceValue > 0) return val / _pieceValue;
        if (!_pieceValueReported)
        {
            _pieceValueReported = true;
            Log.Error($"Data error: the money pad of {_id} has a piece value of {_pieceValue}; its money shows no coins", this);
        }
        return 0;
    }

    private MoneyPiece? TakePiece()
    {
        if (_moneyPoolData is null || _objectPoolService?.GetPooledObject(_moneyPoolData) is not { } pooled) return null;
        if (pooled is MoneyPiece piece) return piece;
        Log.Error($"The pad's coin pool hands out {pooled.Name}, which is not a money piece; it is returned", pooled);
        pooled.Release();
        return null;
    }

    private void Run(IEnumerator routine)
    {
        if (_coroutineRunner is not null) _coroutineRunner.StartCoroutine(routine);
        else StartCoroutine(routine);
    }
}
