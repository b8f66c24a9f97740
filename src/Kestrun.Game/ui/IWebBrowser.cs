namespace Kestrun;

/// <summary>The platform's web browser, which the link buttons open pages in.</summary>
public interface IWebBrowser
{
    /// <summary>False when the page could not be opened (no browser, nothing to start it with).</summary>
    bool Open(Uri page);
}
