namespace Pelko.Engine;

/// <summary>Which addresses the game may hand to the desktop: absolute http/https with a host, no spaces or control characters.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        for (int i = 0; i < url.Length; i++)
            if (char.IsWhiteSpace(url[i]) || char.IsControl(url[i])) { reason = "space or control character in the address"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{uri.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
        if (url.StartsWith('-')) { reason = "looks like an option"; return false; }
        reason = "";
        return true;
    }
}
