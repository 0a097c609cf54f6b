using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;

namespace DriveIn.Level.Parts;

/// <summary>A decoration that appears once the player reaches its level.</summary>
public sealed class LevelLockedObject : Behaviour
{
    private const float PopSeconds = 0.45f;

    [Authored] internal int _requiredLevelToDisplay;
    [Authored] internal bool _bounceEffect;

    /// <summary>While set (a golden show), the decoration stays as it is whatever the level.</summary>
    public bool IgnoreChecking { get; set; }

    /// <summary>The level counted from 0 at which the decoration shows.</summary>
    public int RequiredLevel => _requiredLevelToDisplay - 1;

    /// <summary>Shows the decoration from its level on; one reached just now pops in unless the level is loading.</summary>
    public void CheckAndToggle(int level, bool init)
    {
        if (IgnoreChecking) return;
        var shown = level >= RequiredLevel;
        GameObject.SetActive(shown);
        if (!shown || init || !_bounceEffect || _requiredLevelToDisplay != level + 1) return;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, PopSeconds).Eased(Ease.OutBack);
    }
}
