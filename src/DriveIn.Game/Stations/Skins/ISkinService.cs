using DriveIn.Framework.Container;

namespace DriveIn.Stations.Skins;

/// <summary>The player's skins, and the bonus the worn one gives.</summary>
public interface ISkinService : IService
{
    /// <summary>The worn skin's value for <paramref name="type"/>; 0 when it has no such ability.</summary>
    int GetAbilityValue(AbilityType type);
}
