// Scene tests share the process-wide current runtime and registries, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tillwright.Desktop.Tests
{
    internal static class WindowKeeper
    {
        // Every window test of this process shares one window: opening one again after closing it can
        // crash the window layer natively.
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void KeepOneWindow() => Tillwright.Desktop.GameWindow.KeepOpen = true;
    }
}
