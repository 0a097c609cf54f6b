using DriveIn.Engine.Diagnostics;

namespace DriveIn.Autoplay;

/// <summary>The world's counts at a quiet moment after a show: every part waits for a movie and the player stands still.</summary>
/// <param name="Time">Simulated seconds since the session started.</param>
/// <param name="Purchases">Purchases made by then.</param>
/// <param name="Level">The player level (as shown): with the purchases, it fixes what the cinema has built and on offer.</param>
/// <param name="Engine">Objects, routines, tweens, colliders and trigger pairs.</param>
/// <param name="Routines">The running routines by the method that started them.</param>
/// <param name="Pools">Objects out of each pool and held by nobody.</param>
/// <param name="PoolSizes">Every object of each pool, in it or out: how far the pools have grown.</param>
/// <param name="Heap">Bytes on the managed heap after a full collection.</param>
public sealed record SoakCheckpoint(
    float Time, int Purchases, int Level, EngineCounters Engine, IReadOnlyDictionary<string, int> Routines,
    IReadOnlyDictionary<string, int> Pools, IReadOnlyDictionary<string, int> PoolSizes, long Heap)
{
    /// <summary>
    /// The counts that come back to the same level at every quiet moment with the same cinema built, by name: the
    /// engine's and one per pool ("pool SedanRed"). The number of objects is not among them: a pool grows to the most
    /// it ever had out at once, and the interface shows and hides parts of itself.
    /// </summary>
    public IEnumerable<(string Name, int Value)> SteadyCounts()
    {
        yield return ("routines", Engine.Routines);
        foreach (var (routine, count) in Routines) yield return ("routine " + routine, count);
        yield return ("tweens", Engine.Tweens);
        yield return ("colliders", Engine.Colliders);
        yield return ("trigger contacts", Engine.TriggerContacts);
        foreach (var (pool, count) in Pools) yield return ("pool " + pool, count);
    }
}
