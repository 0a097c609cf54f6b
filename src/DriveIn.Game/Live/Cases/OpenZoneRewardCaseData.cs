using DriveIn.Engine.Assets;

namespace DriveIn.Live.Cases;

/// <summary>The reward case offered beside a purchase that has just become available.</summary>
public sealed class OpenZoneRewardCaseData : DataAsset
{
}
