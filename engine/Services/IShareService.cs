namespace Tillwright.Engine;

/// <summary>Sharing, feedback mail and web pages.</summary>
public interface IShareService
{
    void ShareText(string subject, string text);
    void SendMail(string to, string subject, string body);
    void OpenUrl(string url);
}
