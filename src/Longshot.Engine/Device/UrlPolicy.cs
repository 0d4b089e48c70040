namespace Longshot.Engine;

/// <summary>Which links the game may hand to the desktop: absolute http and https, nothing else.</summary>
public static class UrlPolicy
{
    /// <summary>True when the link may be opened; otherwise why not.</summary>
    public static bool IsOpenable(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url))
        {
            reason = "the link is empty";
            return false;
        }
        // Checked on the raw text: Uri itself would quietly trim surrounding spaces and drop newlines.
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the link contains spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the link is not an absolute URL";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https links are opened, not {uri.Scheme}:";
            return false;
        }
        if (uri.Host.Length == 0)
        {
            reason = "the link has no host";
            return false;
        }
        reason = string.Empty;
        return true;
    }
}
