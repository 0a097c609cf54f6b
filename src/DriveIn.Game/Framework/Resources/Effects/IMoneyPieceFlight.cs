using System.Numerics;

namespace DriveIn.Framework.Resources.Effects;

/// <summary>A pooled money piece that can fly from one place to another and return to its pool when it lands.</summary>
public interface IMoneyPieceFlight
{
    void SetupToMoveAndFill(Vector3 originPosition, Vector3 targetPosition);
}
