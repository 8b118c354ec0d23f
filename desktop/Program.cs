/*
 * Parses the arguments, checks for a display unless headless, then runs the host, whose result is
 * the exit status; bad arguments print the usage and give 2.
 */
namespace Tillwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (!options.Headless && !DesktopHost.HasDisplay(tryDisplay: true))
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return DesktopHost.NoDisplayStatus;
        }
        return new DesktopHost(options).Run();
    }
}
