/*
 * Checks that progress carries over between two launches sharing one data folder. Launch builds a
 * host over that folder with the farm scene loaded. The test runs the first host until it quits,
 * reads the save file as raw JSON, and compares it with the save model that the second host
 * restores. The first host is disposed before the second starts.
 */
using System.Text.Json.Nodes;
using Tillwright;
using Tillwright.Engine;
using Xunit.Abstractions;

namespace Tillwright.Game.Tests;

/// <summary>Two launches of the game on one data folder: the second continues where the first stopped.</summary>
public class StateTwoRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-two-runs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Loads the scene but steps no frame, so the caller decides how long the run lasts and must
    /// dispose the host.
    /// </summary>
    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        GameStartup.Register(host.Runtime);
        host.AddScene(StateFixture.Farm, () => CoreObjects.Build());
        host.LoadScene(StateFixture.Farm);
        return host;
    }

    [Fact]
    public void A_second_run_continues_the_day_the_hour_and_the_play_time_of_the_first()
    {
        float day, hour, played;
        using (var first = Launch())
        {
            // 1200 frames at 60 a second make 20 seconds, past the autosave at 15 s. A run long
            // enough for another autosave would break the count of two below.
            first.StepFrames(1200);
            first.Runtime.Quit(); // closing the window saves
            Assert.Equal(2, first.Log.Count("Saving...")); // the autosave at 15 s and the one on quitting
            var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "player.tillwright")))!;
            played = saved["play_time"]!.GetValue<float>();
            day = saved["day"]!.GetValue<int>();
            hour = saved["day_time"]!.GetValue<float>();
            foreach (var line in first.Log.Messages) output.WriteLine("run 1: " + line);
            Assert.True(played > 15f, $"play time {played}");
            Assert.Equal(1200 / 60f + 0.01f, played, 2);
        }

        using var second = Launch();
        second.StepFrames(1);

        var data = PlayerData.Get()!;
        foreach (var line in second.Log.Messages) output.WriteLine("run 2: " + line);
        output.WriteLine($"run 1 saved day {day}, hour {hour}, play time {played}; run 2 continues at day {data.day}, hour {data.day_time}, play time {data.play_time}");
        Assert.Equal(day, data.day);
        // The frame stepped after loading may already have moved the clocks, so they may lie
        // slightly past the saved values but not before them.
        Assert.InRange(data.day_time, hour, hour + 0.01f);
        Assert.InRange(data.play_time, played, played + 0.1f);
        Assert.False(second.Log.Contains("Error Loading Data"));
    }
}
