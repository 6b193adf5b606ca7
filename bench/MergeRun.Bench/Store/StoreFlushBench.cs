using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using MergeRun.Engine.Storage;

namespace MergeRun.Bench.Store;

/// <summary>Shared set-up: a store in a temporary folder holding 30 keys of the three kinds.</summary>
public abstract class StoreBenchBase
{
    protected const int Keys = 30;
    private string _folder = "";
    private readonly string[] _keys = new string[Keys];
    private readonly string[] _texts = new string[64];
    private int _n;
    protected SqliteSettingsStore Store = null!;

    [GlobalSetup]
    public void OpenStore()
    {
        _folder = Path.Combine(Path.GetTempPath(), "mergerun-bench-" + Guid.NewGuid().ToString("N"));
        Store = SqliteSettingsStore.Open(_folder, new SqliteSettingsStoreOptions { TakeBackup = false });
        for (int i = 0; i < Keys; i++)
            _keys[i] = "data_bench_key_" + i.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = i.ToString(CultureInfo.InvariantCulture) + "#0#0";
        WriteAll();
        Store.Flush();
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Makes all 30 keys dirty with new values.</summary>
    protected void WriteAll()
    {
        int n = ++_n;
        for (int i = 0; i < 10; i++) Store.SetInt(_keys[i], n);
        for (int i = 10; i < 20; i++) Store.SetFloat(_keys[i], n * 0.25f);
        for (int i = 20; i < Keys; i++) Store.SetString(_keys[i], _texts[n & 63]);
    }
}

/// <summary>What the game thread pays when a flush of 30 dirty keys starts: the copy and the hand-over.</summary>
[Config(typeof(GameThreadConfig))]
public class StoreFlushBenchmarks : StoreBenchBase
{
    private sealed class GameThreadConfig : ManualConfig
    {
        public GameThreadConfig()
        {
            // one flush per iteration: the previous commit must be done and 30 keys dirty again;
            // slow flushes are what this measures, so none is dropped as an outlier
            AddJob(Job.Default.WithStrategy(RunStrategy.Throughput).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(20).WithIterationCount(300).WithOutlierMode(OutlierMode.DontRemove)
                .WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    [IterationSetup]
    public void MakeDirty()
    {
        Store.Flush();
        WriteAll();
    }

    [Benchmark]
    public bool BeginFlushOf30() => Store.BeginFlush();
}

/// <summary>A whole commit of 30 keys, waited for as on quit (writer thread work included).</summary>
[Config(typeof(CommitConfig))]
public class StoreCommitBenchmarks : StoreBenchBase
{
    private sealed class CommitConfig : ManualConfig
    {
        public CommitConfig()
        {
            AddJob(Job.Default.WithWarmupCount(5).WithIterationCount(40).WithOutlierMode(OutlierMode.DontRemove)
                .WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(StatisticColumn.P95, new PercentileColumn(99));
        }
    }

    [Benchmark]
    public void WriteAndFlushOf30()
    {
        WriteAll();
        Store.Flush();
    }
}

public static class StoreFlushBench
{
    public static int Run(string[] args)
    {
        var summaries = BenchmarkRunner.Run([typeof(StoreFlushBenchmarks), typeof(StoreCommitBenchmarks)], null, args);
        return summaries.Any(s => s.HasCriticalValidationErrors) ? 1 : 0;
    }
}
