using BenchmarkDotNet.Running;

namespace Tillwright.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The start-up benchmark launches this program as its bare window to compare the game against.
        if (args is [StartupBench.BareWindowArgument, ..]) return StartupBench.BareWindow(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
