/*
 * Builds a headless scene of ticking components once, then times single runtime steps of 1/60
 * second. Setup runs ten frames after loading, so creating the objects stays out of the measured
 * frames.
 */
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>One engine frame with 10,000 updating components and 1,000 running routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () =>
        {
            for (var i = 0; i < Components; i++)
            {
                var go = new GameObject("c" + i);
                var ticker = go.AddComponent<Ticker>();
                // Start reads this flag, so it must be set before the component starts. Indices 0
                // to 999 get a routine, so a frame of 10,000 components adds 11,000 ticks.
                ticker.routine = i < 1_000;
            }
        });
        host.LoadScene("bench");
        host.StepFrames(10);
    }

    [Benchmark(Description = "frame: 10k Update + 1k routines")]
    public void Frame() => host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    public sealed class Ticker : Component
    {
        public bool routine;
        public long ticks;

        protected internal override void Start()
        {
            if (routine) StartRoutine(Loop());
        }

        protected internal override void Update() => ticks++;

        private System.Collections.IEnumerator Loop()
        {
            // The loop never ends, so the number of running routines stays the same from frame to
            // frame.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }
}
