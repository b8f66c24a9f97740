namespace Kestrun.Engine.Storage;

/// <summary>
/// Reads the shipped, read-only game data under one root folder. Paths are relative, use '/',
/// and may not leave the root.
/// </summary>
public sealed class AssetReader
{
    public AssetReader(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The assets beside the running program, or the nearest assets folder above it (a source checkout).</summary>
    public static AssetReader Default()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return new AssetReader(candidate);
        }
        throw new DirectoryNotFoundException($"No assets folder beside {AppContext.BaseDirectory} or above it.");
    }

    public bool Exists(string relativePath) => File.Exists(Resolve(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(Resolve(relativePath));

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(Resolve(relativePath));

    public Stream Open(string relativePath) => File.OpenRead(Resolve(relativePath));

    public string Resolve(string relativePath)
    {
        if (Path.IsPathRooted(relativePath)) throw new ArgumentException($"Asset path '{relativePath}' must be relative.");
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Asset path '{relativePath}' leaves the assets folder.");
        return full;
    }
}
