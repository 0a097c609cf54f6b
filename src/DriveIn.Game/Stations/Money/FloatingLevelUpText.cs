/*
 * Passes this object's rect, canvas group and authored drift to one FloatingLabel, which does the
 * fading and hiding.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Money;

/// <summary>The label that rises over the player at a level-up.</summary>
public sealed class FloatingLevelUpText : Behaviour
{
    [Authored] internal Vector2 _movementDirection = new(0f, 2f);
    [Authored] internal float _time = 1f;

    private FloatingLabel? _label;

    public void Toggle() => Label.Show(GetComponent<RectTransform>(), GetComponent<CanvasGroup>(), _movementDirection, _time);

    protected override void Awake() => Label.Created(GetComponent<RectTransform>(), GetComponent<CanvasGroup>());

    /// <summary>
    /// Made on first use by either caller; Awake must reach the same instance as Toggle, or it
    /// would hide a label already showing.
    /// </summary>
    private FloatingLabel Label => _label ??= new FloatingLabel(GameObject);
}
