using DriveIn.Framework.Container;

namespace DriveIn.Live.Cases;

/// <summary>The reward cases that appear beside newly available purchases.</summary>
public interface IRewardCaseService : IService
{
}
