using Tillwright;

/// <summary>
/// Mail through the system: the feedback mail to one address with a subject. The address is the
/// caller's fixed setting; the system opener gets it as one argument, and anything but a plain
/// address is refused.
/// </summary>
public static class ShareViaConfig
{
    /// <summary>Opens the system's mail with the one address and the subject filled in; false (with a warning) when refused.</summary>
    public static bool ShareMessage(string email, string subject)
    {
        if (!OpenTargets.IsMailAddress(email))
        {
            Log.Warning("The mail is not opened: the address is not a plain mail address");
            return false;
        }
        return Runtime.Current.Services.Share.SendMail(email, subject ?? "");
    }

    /// <summary>The same mail as a "mailto:" link with the subject escaped; false (with a warning) when refused.</summary>
    public static bool OpenEmailIOS(string email, string subject)
    {
        if (OpenTargets.MailTo(email, subject ?? "") is not { } link)
        {
            Log.Warning("The mail is not opened: the address is not a plain mail address");
            return false;
        }
        return Runtime.Current.Services.Share.OpenUrl(link);
    }

    /// <summary>Escapes text for a link (form encoding) and writes every "+" as "%20".</summary>
    public static string MyEscapeURL(string text) => OpenTargets.Escape(text);
}
