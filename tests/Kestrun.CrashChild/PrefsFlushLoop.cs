/*
 * Writes one shared generation number to 200 keys per flush, so differing numbers reveal a flush
 * that was only partly kept.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.CrashChild;

/// <summary>Sets the next generation number on every key, flushes, prints it; forever, until killed.</summary>
internal static class PrefsFlushLoop
{
    public static void Run(string folder)
    {
        var key = System.Text.Encoding.UTF8.GetBytes(CrashProtocol.SigningKey);
        using var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), key, DebugLog.Console());
        // Key 0 can stand for all, since each round writes the same number to every key.
        long generation = store.GetLong(CrashProtocol.Key(0));
        while (true)
        {
            generation++;
            for (int i = 0; i < CrashProtocol.KeyCount; i++) store.SetLong(CrashProtocol.Key(i), generation);
            if (generation % 2 == 1) store.SetBool(CrashProtocol.OddKey, true);
            else store.DeleteKey(CrashProtocol.OddKey);
            // Printing waits for this call, so a number is announced only after its flush
            // returned.
            store.Flush();
            Console.WriteLine(generation);
        }
    }
}
