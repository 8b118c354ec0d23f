using System.Runtime.InteropServices;

namespace Tillwright.Desktop;

/// <summary>Whether the X display named by DISPLAY can be reached, asked of the X library itself.</summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// DISPLAY is set and a connection to it opens; false as well when the X library is missing.
    /// Ask it once, before the process opens its window: X calls of our own made in a process that
    /// also starts and stops the window layer leave that layer unable to open the display again.
    /// </summary>
    public static bool CanOpen() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && TryOpen();

    private static bool TryOpen()
    {
        try
        {
            // The window layer asks for a thread-safe X library before its first call, so this does too.
            XInitThreads();
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial int XInitThreads();

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
