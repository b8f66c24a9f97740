/*
 * Picks one of three endless write loops by the first argument and hands it the folder; exit code
 * 2 means a wrong argument count or an unknown command.
 */
using Kestrun.CrashChild;

// Usage: Kestrun.CrashChild <prefs-flush-loop|atomic-write-loop|game-save-loop> <folder>
if (args.Length != 2)
{
    Console.Error.WriteLine($"Usage: Kestrun.CrashChild <{CrashProtocol.PrefsCommand}|{CrashProtocol.AtomicCommand}|{CrashProtocol.GameCommand}> <folder>");
    return 2;
}
switch (args[0])
{
    case CrashProtocol.PrefsCommand: PrefsFlushLoop.Run(args[1]); return 0;
    case CrashProtocol.AtomicCommand: AtomicWriteLoop.Run(args[1]); return 0;
    case CrashProtocol.GameCommand: GameSaveLoop.Run(args[1]); return 0;
    default: Console.Error.WriteLine($"Unknown command '{args[0]}'."); return 2;
}
