using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;

namespace DriveIn.Framework.Container;

/// <summary>Instantiates object templates and hands the new object its services through its injector.</summary>
public interface IMonoFactory : IService
{
    T Instantiate<T>(Template<T> template) where T : Component;

    T Instantiate<T>(Template<T> template, Transform? parent) where T : Component;

    T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation) where T : Component;

    T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component;
}
