using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;

namespace DriveIn.Stations.Money;

/// <summary>A coin: lies in the money pad's stack, or flies from the player into something being paid for.</summary>
public sealed class MoneyPiece : PooledObject, IMoneyPieceFlight
{
    private const float FlightSeconds = 0.5f;
    private const float FlightScale = 1.5f;
    private const float LandingSpread = 0.45f;

    private readonly Action _release;
    private int _index;

    public MoneyPiece() => _release = Release;

    /// <summary>The piece's place in the pad's stack.</summary>
    public int Index => _index;

    public void Initialize(int currentIndex) => _index = currentIndex;

    /// <summary>Flies from <paramref name="originPosition"/> to near <paramref name="targetPosition"/>, shrinking away, then goes back to its pool.</summary>
    public void SetupToMoveAndFill(Vector3 originPosition, Vector3 targetPosition)
    {
        var t = Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector3(FlightScale);
        t.Position = originPosition;
        t.EulerAngles = new Vector3(GameRandom.Range(-45f, 45f), GameRandom.Range(0f, 360f), GameRandom.Range(-45f, 45f));
        var landing = new Vector3(targetPosition.X + GameRandom.Range(-LandingSpread, LandingSpread), targetPosition.Y,
            targetPosition.Z + GameRandom.Range(-LandingSpread, LandingSpread));
        t.TweenPosition(landing, FlightSeconds).Eased(Ease.OutSine).WhenDone(_release);
        t.TweenScale(0f, FlightSeconds).Eased(Ease.InCirc);
    }

    /// <summary>Back to the pool; whatever it was doing (spinning, flying) stops.</summary>
    public override void Release()
    {
        Tween.Kill(Transform);
        base.Release();
    }
}
