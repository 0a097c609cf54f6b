using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Live.Cases;

/// <summary>Where a reward case appears beside a purchase.</summary>
public sealed class CasePoint : Behaviour
{
    public void Init(OpenZoneRewardCaseData? data, ITesselContainer? container, IRewardCaseService? rewardCaseService) =>
        throw new NotImplementedException();
}
