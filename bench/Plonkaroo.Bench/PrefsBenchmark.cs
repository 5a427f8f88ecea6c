/*
 * Times writing a value through PrefsEx and reading it back under the same key. The PrefsEx calls
 * are static and take no host, so Setup creates the GameHost before any of them runs. Each call
 * overwrites the key its previous call wrote, and the returned value gives BenchmarkDotNet a
 * result to consume.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Bench;

/// <summary>The typed preference encodings: packed arrays written and read back through the settings store.</summary>
[MemoryDiagnoser]
public class PrefsBenchmark
{
    private readonly int[] _ints = Enumerable.Range(0, 64).ToArray();
    private readonly Vector3[] _points = Enumerable.Range(0, 64).Select(i => new Vector3(i, i * 0.5f, -i)).ToArray();
    /// <summary>
    /// True at every third index from 0 to 63, so 22 of the 64 flags are set and the pattern
    /// doesn't line up with byte boundaries.
    /// </summary>
    private readonly bool[] _flags = Enumerable.Range(0, 64).Select(i => i % 3 == 0).ToArray();
    private readonly string[] _names = Enumerable.Range(0, 16).Select(i => "level_" + i).ToArray();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new GameHost();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int IntArrayRoundTrip()
    {
        PrefsEx.SetIntArray("ints", _ints);
        return PrefsEx.GetIntArray("ints").Length;
    }

    [Benchmark]
    public int Vector3ArrayRoundTrip()
    {
        PrefsEx.SetVector3Array("points", _points);
        return PrefsEx.GetVector3Array("points").Length;
    }

    [Benchmark]
    public int BoolArrayRoundTrip()
    {
        PrefsEx.SetBoolArray("flags", _flags);
        return PrefsEx.GetBoolArray("flags").Length;
    }

    [Benchmark]
    public int StringArrayRoundTrip()
    {
        PrefsEx.SetStringArray("names", _names);
        return PrefsEx.GetStringArray("names").Length;
    }

    [Benchmark]
    public int SplitLongRoundTrip()
    {
        // Below int.MinValue (-2,147,483,648), so one 32-bit integer can't hold it.
        PrefsEx.SetLong("long", -5_000_000_000L);
        return PrefsEx.GetInt("long", 0);
    }
}
