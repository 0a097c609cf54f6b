using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Storage;

namespace DriveIn.Bench;

/// <summary>What one progress write (committed, so it outlives a killed process) and one read cost.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    private int _money;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), $"drivein-bench-{Guid.NewGuid():N}");
        _store = new SqlitePreferenceStore(Path.Combine(_folder, DataFolder.ProgressFileName));
        // A store the size of a well-played game, so lookups walk a realistic index.
        for (var i = 0; i < 500; i++) _store.SetInt($"UnlockedParking_Part{i / 20}_parking_{i}", -1);
        _store.SetInt("Money", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void WriteInt() => _store.SetInt("Money", ++_money);

    [Benchmark]
    public void WriteString() => _store.SetString("CurrentCinemaLevel", (_money++ & 1) == 0 ? "Cinema1" : "Cinema2");

    [Benchmark]
    public int ReadInt() => _store.GetInt("UnlockedParking_Part12_parking_250");

    [Benchmark]
    public bool HasMissingKey() => _store.HasKey("Movie_never_bought");
}
