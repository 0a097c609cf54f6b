namespace DriveIn.Framework.Container;

/// <summary>Marker of every service and of every key a service is registered under.</summary>
public interface IService
{
}
