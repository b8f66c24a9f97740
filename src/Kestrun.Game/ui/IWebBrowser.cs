namespace Kestrun;

/// <summary>The platform's web browser, which the link buttons open pages in.</summary>
public interface IWebBrowser
{
    void Open(Uri page);
}
