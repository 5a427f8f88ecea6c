/*
 * Passes the command-line arguments to BenchmarkDotNet's switcher, which selects benchmarks from
 * this assembly.
 */
using BenchmarkDotNet.Running;

namespace Plonkaroo.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
