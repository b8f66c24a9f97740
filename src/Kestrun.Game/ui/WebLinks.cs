using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The addresses of the link buttons (the maker's pages, the privacy policy, the store page), read
/// from assets/ui/links.json. Only absolute http and https addresses count; anything else is no link.
/// </summary>
public sealed class WebLinks
{
    public const string Facebook = "facebook", Instagram = "instagram", Twitter = "twitter", YouTube = "youtube",
        Site = "site", PrivacyPolicy = "privacyPolicy", RateGame = "rateGame";

    public static readonly string[] All = [Facebook, Instagram, Twitter, YouTube, Site, PrivacyPolicy, RateGame];

    private readonly Dictionary<string, Uri> _pages = new(StringComparer.Ordinal);

    public WebLinks(IReadOnlyDictionary<string, string> addresses)
    {
        foreach (var (name, address) in addresses)
            if (Uri.TryCreate(address.Trim(), UriKind.Absolute, out var page) && IsWebAddress(page)) _pages[name] = page;
    }

    public const string AssetPath = "ui/links.json";

    /// <summary>The addresses as shipped; the file names only the link buttons the game has.</summary>
    public static WebLinks Load(AssetReader assets)
    {
        var addresses = AssetJson.Read<Dictionary<string, string>>(assets, AssetPath);
        addresses.Remove(AssetJson.kCommentMember);
        foreach (var name in addresses.Keys)
            if (Array.IndexOf(All, name) < 0) throw new AssetFormatException(AssetPath, $"the member '{name}' is not a link button.");
        return new WebLinks(addresses);
    }

    public static bool IsWebAddress(Uri page) =>
        page.IsAbsoluteUri && (page.Scheme == Uri.UriSchemeHttp || page.Scheme == Uri.UriSchemeHttps) && page.Host.Length > 0;

    public bool TryGet(string name, out Uri page) => _pages.TryGetValue(name, out page!);

    public bool Has(string name) => _pages.ContainsKey(name);
}
