namespace Tillwright.Engine;

/// <summary>
/// Sharing, mail and web pages through the system. Implementations hand the system's opener its
/// arguments as a list, never as a command line, and refuse what is not a web page or a mail address.
/// </summary>
public interface IShareService
{
    /// <summary>Opens a mail to one address with a subject (the player picks the program); false when refused.</summary>
    bool SendMail(string to, string subject);
    /// <summary>Opens a web page (http or https) or a mailto address; false when refused.</summary>
    bool OpenUrl(string url);
}
