using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Live.Settings;

/// <summary>The game's own fixed settings, authored once for the whole game: where its privacy policy lives.</summary>
public sealed class GameSettings : DataAsset
{
    public const string Path = "ScriptableObjects/Settings/GameSettings";

    [Authored] internal string _privacyPolicyUrl = "";

    /// <summary>The absolute web address of the privacy policy, opened in the player's browser.</summary>
    public string PrivacyPolicyUrl => _privacyPolicyUrl;
}
