using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Tillwright.Bench;

/// <summary>
/// Resident memory after 60 seconds in the window: the game on the largest farm (the starter farm with
/// 3,000 ripe crops, tutorial over), started as the README starts it, against the bare Raylib-cs window
/// of <see cref="StartupBench"/> drawing its frames for as long. The figures to read are the lines
/// "resident after 60 s" that each run prints (the time column is the minute itself); run it under a
/// display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class ResidentMemoryBench
{
    private static readonly TimeSpan After = TimeSpan.FromSeconds(60);
    // Enough frames to still be running when the minute is up, even when frames come slower than 60 a second.
    private const string Frames = "100000";

    private string largestSave = "";
    private (string Command, string[] Arguments) desktop;

    [GlobalSetup]
    public void Setup()
    {
        desktop = DesktopProgram.Command();
        largestSave = LargestFarm.WriteTemp();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib-cs window: resident after 60 s")]
    public long BareWindow() => ResidentAfterMinute("bare window", DesktopProgram.BareWindow, Frames);

    [Benchmark(Description = "game on the largest farm: resident after 60 s")]
    public long OnLargestFarm() => ResidentAfterMinute("largest farm", desktop, "--save-dir", largestSave, "--frames", Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (largestSave.Length > 0 && Directory.Exists(largestSave)) Directory.Delete(largestSave, true);
    }

    private static long ResidentAfterMinute(string what, (string Command, string[] Arguments) program, params string[] args)
    {
        using var process = DesktopProgram.Start(program, args);
        if (process.WaitForExit(After)) throw new InvalidOperationException($"{what} ended before the minute was up ({process.ExitCode})");
        var kb = ResidentKilobytes(process.Id);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Console.WriteLine($"// {what}: resident after 60 s: {kb / 1024.0:F0} MB");
        return kb;
    }

    // The kernel's count of the process's resident pages, as "VmRSS:  123456 kB".
    private static long ResidentKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidOperationException("no resident size for process " + pid);
    }
}
