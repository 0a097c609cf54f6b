using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Stations.Money;

/// <summary>A level part's money pad: the tickets pile up on it as coins until the player steps on it to collect them.</summary>
public sealed class MoneyCollectorPlace : Behaviour
{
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

    [ConstructMethod]
    public void Construct(IWalletService walletService, ObjectPoolService objectPoolService,
        ICoroutineRunner coroutineRunner, IEffectsService effectsService, IShortTaskService shortTaskService,
        ISaveDataService saveDataService, IAudioPlayer audioPlayer) => throw new NotImplementedException();

    public void SetID(string id) => throw new NotImplementedException();

    public void SpawnMoney(int val, Vector3 originSpawnPosition, bool isReward) => throw new NotImplementedException();

    public void CollectMoney(GameObject player) => throw new NotImplementedException();

    public void ActivateRewardButton() => throw new NotImplementedException();

    public Vector3 GetTravelPosition(int index) => throw new NotImplementedException();

    public IEnumerator MoveAllItemsToTheirPlaces(List<MoneyPiece> currentBunch, Vector3 originSpawnPosition) =>
        throw new NotImplementedException();

    public IEnumerator AnimateMoneyToPlayer(GameObject player) => throw new NotImplementedException();
}
