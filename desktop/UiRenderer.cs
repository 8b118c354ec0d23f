using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Draws the UI canvas over the world.</summary>
internal sealed class UiRenderer : IDisposable
{
    public void Draw(Runtime runtime) { }

    public void Dispose() { }
}
