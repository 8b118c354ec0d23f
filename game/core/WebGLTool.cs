namespace Tillwright;

/// <summary>The browser build's device test; this game has no browser build, so it never reports a mobile browser.</summary>
public static class WebGLTool
{
    public static bool isMobile() => false;
}
