namespace Kestrun.Engine.Storage;

/// <summary>A shipped data file that does not say what its reader expects; the message names the file and the member.</summary>
public sealed class AssetFormatException(string file, string problem, Exception? inner = null)
    : FormatException($"{file}: {problem}", inner)
{
    public string File { get; } = file;
}
