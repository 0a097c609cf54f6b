using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

/// <summary>Writes every trigger event it hears to a shared journal as "tag enter other" / "tag exit other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "";

    /// <summary>Runs after this log has written an enter.</summary>
    public Action<Collider>? AfterEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Tag} enter {other.Name}");
        AfterEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Tag} exit {other.Name}");

    public static TriggerLog On(Component owner, List<string> journal, string? tag = null)
    {
        var log = owner.GameObject.AddComponent<TriggerLog>();
        log.Journal = journal;
        log.Tag = tag ?? owner.Name;
        return log;
    }
}
