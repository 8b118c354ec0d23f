using System.Diagnostics;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// Opens web pages and mails with the system's opener (xdg-open, open or explorer), handing it the
/// one address as an argument of its own, never through a shell. Only web pages and plain mail
/// addresses pass (<see cref="OpenTargets"/>); a refused or failed opening is logged and reported false.
/// </summary>
public sealed class SystemOpener : IShareService
{
    /// <summary>Starts the opener with its arguments; replaced in tests.</summary>
    private readonly Func<string, IReadOnlyList<string>, bool> start;

    public SystemOpener(Func<string, IReadOnlyList<string>, bool>? start = null) => this.start = start ?? Start;

    /// <summary>The opener of this system.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool SendMail(string to, string subject)
    {
        if (OpenTargets.MailTo(to, subject) is not { } link)
        {
            Log.Warning("A mail was not opened: the address is not a plain mail address");
            return false;
        }
        return Open(link);
    }

    public bool OpenUrl(string url)
    {
        if (!OpenTargets.MayOpen(url))
        {
            Log.Warning("A link was not opened: only web pages and plain mail addresses are opened");
            return false;
        }
        return Open(url);
    }

    private bool Open(string target)
    {
        if (start(Program, [target])) return true;
        Log.Warning("The system's opener could not be started for a link");
        return false;
    }

    private static bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
