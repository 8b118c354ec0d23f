using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>The window's cursor: Raylib's disabled cursor holds it at the centre and hides it; otherwise shown or hidden as asked.</summary>
internal sealed class RaylibCursor : ICursorBackend
{
    private bool held;

    public void Apply(bool visible, CursorLockMode lockMode)
    {
        if (lockMode == CursorLockMode.Locked)
        {
            if (!held) Raylib.DisableCursor();
            held = true;
            return;
        }
        if (held) Raylib.EnableCursor();
        held = false;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
