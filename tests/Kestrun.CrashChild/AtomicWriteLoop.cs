using Kestrun.Engine.Storage;

namespace Kestrun.CrashChild;

/// <summary>Rewrites one file with the next generation's payload, keeping a backup, and prints it; until killed.</summary>
internal static class AtomicWriteLoop
{
    public static void Run(string folder)
    {
        var path = Path.Combine(folder, CrashProtocol.AtomicFileName);
        long generation = AtomicFile.TryRead(path, b => CrashProtocol.TryReadPayload(b, out _), out var bytes, out _)
            && CrashProtocol.TryReadPayload(bytes, out var found) ? found : 0;
        while (true)
        {
            generation++;
            AtomicFile.Write(path, CrashProtocol.Payload(generation), keepBackup: true);
            Console.WriteLine(generation);
        }
    }
}
