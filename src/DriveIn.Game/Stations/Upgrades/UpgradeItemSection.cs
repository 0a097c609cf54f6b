using DriveIn.Engine.Core;

namespace DriveIn.Stations.Upgrades;

/// <summary>Marks a level separator on an upgrade row's bar.</summary>
public sealed class UpgradeItemSection : Behaviour
{
}
