using System.Diagnostics.CodeAnalysis;

namespace Cryptogram.Engine.Services;

/// <summary>The one check every "open this address" path goes through: web addresses only.</summary>
public static class SafeUrl
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress([NotNullWhen(true)] string? url) => TryParseWebAddress(url, out _);

    /// <summary>Parses an absolute http or https address with a host; anything else (file:, javascript:, relative) is refused.</summary>
    public static bool TryParseWebAddress([NotNullWhen(true)] string? url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
