using BenchmarkDotNet.Running;

namespace CourierCity.Benchmarks;

/// <summary>Runs the benchmarks of this assembly chosen on the command line (for example --filter '*Store*').</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
