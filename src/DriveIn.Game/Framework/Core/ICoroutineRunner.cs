using System.Collections;
using DriveIn.Engine.Routines;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Core;

/// <summary>Starts and stops timed routines on an object that outlives the scenes that ask for them.</summary>
public interface ICoroutineRunner : IService
{
    Coroutine StartCoroutine(IEnumerator routine);

    void StopCoroutine(IEnumerator routine);

    void StopCoroutine(Coroutine handle);
}
