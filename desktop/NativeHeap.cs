using System.Runtime.InteropServices;

namespace Tillwright.Desktop;

/// <summary>
/// The C library's heap. Pictures decoded on worker threads at start leave their freed memory in
/// those threads' heap arenas, which the C library keeps for them; once start-up is over it can be
/// handed back to the system.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Returns the C heap's free memory to the system where the C library can (GNU libc); elsewhere nothing.</summary>
    public static void ReturnFree()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        // Another C library (musl) has no such call; its free memory simply stays.
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
