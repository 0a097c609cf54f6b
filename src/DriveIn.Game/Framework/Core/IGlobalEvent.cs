namespace DriveIn.Framework.Core;

/// <summary>Marker of the values carried by the global event bus.</summary>
public interface IGlobalEvent
{
}
