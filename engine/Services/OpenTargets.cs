using System.Net.Mail;

namespace Tillwright.Engine;

/// <summary>
/// What may be handed to the system's opener: absolute http and https pages, and mailto links to
/// one plain address. Anything else (other schemes, files, text that would read as an option) is refused.
/// </summary>
public static class OpenTargets
{
    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebPage(string? url) =>
        !string.IsNullOrWhiteSpace(url) && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>One plain mail address: no display name, no spaces, no second address, nothing a link could carry.</summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Length > 254) return false;
        foreach (var c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is ',' or ';' or '?' or '&' or '<' or '>' or '"' or '\'' or '/' or '\\') return false;
        return MailAddress.TryCreate(address, out var parsed) && parsed.Address == address && string.IsNullOrEmpty(parsed.DisplayName);
    }

    /// <summary>Escapes text for a link the way forms do, with every space as %20 (never a plus).</summary>
    public static string Escape(string? text) =>
        System.Net.WebUtility.UrlEncode(text ?? "").Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>"mailto:" + the address + "?subject=" + the escaped subject; none when the address is not a plain one.</summary>
    public static string? MailTo(string address, string subject) =>
        IsMailAddress(address) ? "mailto:" + address + "?subject=" + Escape(subject) : null;

    /// <summary>A web page, or a mailto link whose address is a plain one.</summary>
    public static bool MayOpen(string? url)
    {
        if (IsWebPage(url)) return true;
        if (url == null || !url.StartsWith("mailto:", StringComparison.Ordinal)) return false;
        var rest = url["mailto:".Length..];
        var query = rest.IndexOf('?', StringComparison.Ordinal);
        var address = query < 0 ? rest : rest[..query];
        var tail = query < 0 ? "" : rest[query..];
        foreach (var c in tail)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return IsMailAddress(address);
    }
}
