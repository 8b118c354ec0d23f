using System.Runtime.InteropServices;

namespace Tillwright.Desktop;

/// <summary>Whether the X display named by DISPLAY can be reached, asked of the X library itself.</summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>DISPLAY is set and a connection to it opens; false as well when the X library is missing.</summary>
    public static bool CanOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            // The window layer asks for a thread-safe X library before its first call; a call made
            // before that would leave it unable to open the display later in the same process.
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
