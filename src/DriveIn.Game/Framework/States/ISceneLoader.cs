using DriveIn.Framework.Container;

namespace DriveIn.Framework.States;

/// <summary>Loads scenes asynchronously on the game's surviving routine runner.</summary>
public interface ISceneLoader : IService
{
    /// <summary>Replaces every loaded scene by the named one; <paramref name="onComplete"/> runs when it is there.</summary>
    void LoadScene(string name, Action? onComplete);

    /// <summary>Adds the named scene to the loaded ones; <paramref name="onComplete"/> runs when it is there.</summary>
    void LoadAdditiveScene(string name, Action? onComplete);

    /// <summary>Whether a scene of that name can be loaded at all.</summary>
    bool HasScene(string name);

    /// <summary>Raised with the scene's name when its load failed; the scenes loaded before stay.</summary>
    event Action<string>? OnSceneLoadFailed;
}
