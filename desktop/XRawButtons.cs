using System.Runtime.InteropServices;

namespace Tillwright.Desktop;

/// <summary>
/// Every mouse-button press and release the X server reports, in order, read from a connection of
/// our own. The window layer keeps only whether a button is down at each frame, so a press and its
/// release that arrive between two frames (a touchpad tap, a synthetic click) leave no trace there;
/// the server's raw button events keep both. Raw events carry no position, so the pointer is asked
/// where it is (relative to the screen's root) once the frame's events are read: a click or a tap
/// happens where the pointer rests; a press that starts moving within the same frame is placed where
/// that move took it, a few pixels on.
/// </summary>
internal sealed unsafe partial class XRawButtons
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly IntPtr display;
    private readonly IntPtr root;
    private readonly int opcode;
    // One X event: the library's union is 24 longs.
    private readonly long[] eventBuffer = new long[24];

    /// <summary>One button going down or up, with the pointer's root position when it was read.</summary>
    public readonly record struct Change(int Button, bool Down, int RootX, int RootY);

    private XRawButtons(IntPtr display, IntPtr root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>
    /// Opens the connection and asks for raw button events; none when there is no X display, no
    /// input extension of version 2.2 or later, or the libraries are missing. The connection stays
    /// open for the life of the process: closing X connections of our own in a process that opens
    /// the window again leaves the window layer unable to open it.
    /// </summary>
    public static XRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0) return null;
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2)) return null;
            var root = XDefaultRootWindow(display);
            var bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            if (XISelectEvents(display, root, &mask, 1) != 0) return null;
            XFlush(display);
            return new XRawButtons(display, root, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Appends the presses and releases read since the last call, in the order the server reported them.</summary>
    public void Read(List<Change> into)
    {
        var first = into.Count;
        while (XPending(display) > 0)
        {
            fixed (long* ev = eventBuffer)
            {
                XNextEvent(display, ev);
                var cookie = (XGenericEventCookie*)ev;
                var kind = cookie->head.evtype;
                if (cookie->head.type != GenericEvent || cookie->head.extension != opcode) continue;
                if (kind != XIRawButtonPress && kind != XIRawButtonRelease) continue;
                if (XGetEventData(display, cookie) == 0) continue;
                var button = ((XIRawEvent*)cookie->data)->detail;
                XFreeEventData(display, cookie);
                into.Add(new Change(button, kind == XIRawButtonPress, 0, 0));
            }
        }
        if (into.Count == first) return;
        // Asked after the events were read, so the pointer has made every move that came before them.
        var (x, y) = PointerOnRoot();
        for (var i = first; i < into.Count; i++) into[i] = into[i] with { RootX = x, RootY = y };
    }

    private (int X, int Y) PointerOnRoot()
    {
        XQueryPointer(display, root, out _, out _, out var rootX, out var rootY, out _, out _, out _);
        return (rootX, rootY);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    // What every extension event begins with.
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHead head;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEventHead head;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, long* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr childReturn,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
