using System.Numerics;
using DriveIn.Framework.Resources;

namespace DriveIn.Stations.Money;

/// <summary>A coin: lies in the money pad's stack, or flies from the player into something being paid for.</summary>
public sealed class MoneyPiece : PooledObject
{
    public int Index => throw new NotImplementedException();

    public void Initialize(int currentIndex) => throw new NotImplementedException();

    public void SetupToMoveAndFill(Vector3 originPosition, Vector3 targetPosition) => throw new NotImplementedException();
}
