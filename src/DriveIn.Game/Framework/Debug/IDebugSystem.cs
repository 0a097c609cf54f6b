using DriveIn.Framework.Container;

namespace DriveIn.Framework.Debug;

/// <summary>
/// The developer overlay's buttons as events. It exists only in developer builds: everyone who asks for it must
/// carry on without it.
/// </summary>
public interface IDebugSystem : IService
{
    event Action OnPreviousLevelPressed;

    event Action OnNextLevelPressed;

    /// <summary>Reload the saved cinema.</summary>
    event Action OnRestartPressed;

    event Action OnResetPressed;

    event Action OnAddMoneyPressed;

    event Action OnAddExpPressed;

    /// <summary>The daily features move on by one day.</summary>
    event Action OnSkipDayPressed;

    /// <summary>The overlay's slider at <paramref name="index"/>, or nothing when there is none.</summary>
    DebugSlider? GetSlider(int index);

    /// <summary>Raised after the overlay has hidden itself; the game's own UI hides in turn.</summary>
    event Action OnUIHide;

    event Action OnSkipTutorial;
}
