namespace Kestrun;

/// <summary>Shows a folder in the platform's file browser; false when the machine cannot.</summary>
public interface IFolderOpener
{
    bool Open(string folder);
}
