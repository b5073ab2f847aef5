using BenchmarkDotNet.Running;

namespace Cryptogram.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Cryptogram.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
