using DriveIn.Framework.Container;

namespace DriveIn.Platform.Social;

/// <summary>The social platform's SDK: initialised at every scene start, with no arguments and no callbacks.</summary>
public interface ISocialPlatform : IService
{
    void Initialize();
}
