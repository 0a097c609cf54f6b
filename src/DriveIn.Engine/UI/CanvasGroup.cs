using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies into every element below it, and interactable and
/// blocks-raycasts hold only while every group above says so too.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every button, toggle, slider and scroll view below it ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the subtree to whatever lies below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
