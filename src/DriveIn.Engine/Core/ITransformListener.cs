namespace DriveIn.Engine.Core;

/// <summary>Hears of an object's own changes of placement, place in the hierarchy and activation.</summary>
internal interface ITransformListener
{
    /// <summary>The local position, rotation or scale changed.</summary>
    void LocalChanged();

    /// <summary>The object moved under another parent or to another place among its siblings.</summary>
    void HierarchyChanged();

    /// <summary>The object was switched on or off itself.</summary>
    void ActivationChanged();
}
