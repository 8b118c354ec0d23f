namespace Tillwright.Engine;

/// <summary>The size of the window's drawing area in pixels; the head keeps it current (1280x720 headless).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
}
