/*
 * Runs one FuzzRound per target, prints its figures on stdout and its faults on stderr, and turns
 * the total of faults into the exit code.
 */
using System.Globalization;
using Kestrun.Tools.SaveFuzz;

// A long round over both formats: SaveFuzz [CASES [SEED]]. One JSON line per figure, faults on stderr.
int cases = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
// Each target's round starts its own Random from this seed, so a fault can be replayed with the
// same seed and at least as many cases.
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
int faults = 0;
foreach (var target in FuzzTarget.All)
{
    var round = new FuzzRound(target, seed).Run(cases);
    foreach (var fault in round.Faults) Console.Error.WriteLine(fault);
    faults += round.Faults.Count;
    void Figure(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{{\"name\":\"fuzz_{target.Name}_{name}\",\"value\":{value:0.###},\"unit\":\"{unit}\"}}"));
    Figure("cases", cases, "files");
    Figure("accepted", round.Accepted, "files");
    Figure("refused", round.Refused, "files");
    Figure("faults", round.Faults.Count, "files");
    Figure("slowest_read_ms", round.SlowestMs, "ms");
    Figure("most_allocated_bytes", round.MostAllocatedBytes, "bytes");
}
// Refused files are a normal outcome; only other exceptions make the run fail.
return faults == 0 ? 0 : 1;
