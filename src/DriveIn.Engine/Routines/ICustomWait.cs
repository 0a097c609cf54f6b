namespace DriveIn.Engine.Routines;

/// <summary>Anything a routine can yield to wait on: it resumes once KeepWaiting turns false (checked once per frame).</summary>
public interface ICustomWait
{
    bool KeepWaiting { get; }
}
