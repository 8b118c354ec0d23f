using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>Systems that take part in the frame.</summary>
public class RuntimeSystemTests
{
    private sealed class Counting : IRuntimeSystem
    {
        public int Updates;
        public void PostUpdate() => Updates++;
    }

    // Adds a second system the first time it is called, as a screen opened mid-frame may.
    private sealed class Adding(Runtime runtime, Counting added) : IRuntimeSystem
    {
        private bool done;

        public void PreUpdate()
        {
            if (done) return;
            done = true;
            runtime.AddSystem(added);
        }
    }

    [Fact]
    public void A_system_added_while_the_systems_are_called_joins_the_frame_without_breaking_it()
    {
        using var host = new HeadlessHost();
        var added = new Counting();
        host.Runtime.AddSystem(new Adding(host.Runtime, added));

        host.StepFrames(3);

        Assert.Equal(3, added.Updates);
        Assert.Same(added, host.Runtime.GetSystem<Counting>());
    }
}
