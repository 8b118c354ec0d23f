using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class CursorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : ICursorBackend
    {
        public readonly List<string> Applied = new();
        public void Apply(bool visible, CursorLockMode lockMode) => Applied.Add($"{(visible ? "shown" : "hidden")} {lockMode}");
    }

    [Fact]
    public void Cursor_changes_reach_the_head_once_each_and_a_late_backend_gets_the_state_at_once()
    {
        Cursor.LockState = CursorLockMode.Locked;
        var recorder = new Recorder();
        host.Runtime.Cursor.Backend = recorder;
        Assert.Equal(["shown Locked"], recorder.Applied);

        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        Assert.Equal(["shown Locked", "hidden Locked", "hidden None", "shown None"], recorder.Applied);
        Assert.True(Cursor.Visible);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    [Fact]
    public void Headless_the_cursor_keeps_its_state_without_a_backend()
    {
        Cursor.Visible = false;
        Assert.False(host.Runtime.Cursor.Visible);
        Assert.Null(host.Runtime.Cursor.Backend);
    }
}
