/*
 * Maps between the world and the screen, with Target at the screen's centre and Zoom scaling the
 * tiles. ToGround undoes ToScreen for points at Target's height. HandleInput measures the ground
 * under the pointer with it before and after a change and moves Target by the difference, so that
 * ground stays under the pointer.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// A 2:1 isometric view of the x/z ground: a drag with the left button pans, the wheel zooms
/// around the pointer.
/// </summary>
internal sealed class IsoView
{
    public const float TileWidth = 64f;
    public const float MinZoom = 0.35f;
    public const float MaxZoom = 3f;

    public Vector3 Target = new(30, 0, 25);
    public float Zoom = 0.45f;

    public Vector2 ToScreen(Vector3 world, Vector2 screen)
    {
        var d = world - Target;
        var half = TileWidth * Zoom / 2f;
        return new Vector2(screen.X / 2f + (d.X - d.Z) * half, screen.Y / 2f - (d.X + d.Z) * half / 2f - d.Y * half);
    }

    public Vector3 ToGround(Vector2 point, Vector2 screen)
    {
        var half = TileWidth * Zoom / 2f;
        var a = (point.X - screen.X / 2f) / half;          // x - z
        var b = -(point.Y - screen.Y / 2f) / (half / 2f);  // x + z
        return Target + new Vector3((a + b) / 2f, 0, (b - a) / 2f);
    }

    public void HandleInput(InputSystem input, Vector2 screen)
    {
        if (input.Pointer && !input.PointerPressed)
        {
            var delta = input.PointerDelta;
            var before = ToGround(input.PointerPosition - delta, screen);
            var after = ToGround(input.PointerPosition, screen);
            Target += before - after;
        }
        if (input.Wheel != 0f)
        {
            // The anchor must be read before Zoom changes, since ToGround depends on it. One notch
            // up from 0.45 gives 0.5175; at a limit Zoom stays and Target hardly moves.
            var anchor = ToGround(input.PointerPosition, screen);
            Zoom = Math.Clamp(Zoom * MathF.Pow(1.15f, input.Wheel), MinZoom, MaxZoom);
            Target += anchor - ToGround(input.PointerPosition, screen);
        }
    }
}
