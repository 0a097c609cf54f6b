using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies into every element below it, and interactable and
/// blocks-raycasts hold only while every group above says so too.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>False makes every button, toggle, slider and scroll view below it ignore the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>False lets the pointer pass through the subtree to whatever lies below it.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    internal override void InvokeAwake()
    {
        base.InvokeAwake();
        RectTransform.MarkChanged(GameObject);
    }

    internal override void InvokeDestroyed() => RectTransform.MarkChanged(GameObject);

    /// <summary>Sets one of the group's values; a change places the subtree again.</summary>
    private void Set<T>(ref T field, T value)
    {
        if (TrackedValue.Set(ref field, value)) RectTransform.MarkChanged(GameObject);
    }
}
