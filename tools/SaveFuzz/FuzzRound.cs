using System.Diagnostics;

namespace Kestrun.Tools.SaveFuzz;

/// <summary>
/// Reads many spoiled copies of a target's sample. Each must read or be refused with the format's
/// own error, never another; the slowest read and the largest allocation of one read are kept.
/// </summary>
public sealed class FuzzRound(FuzzTarget target, int seed)
{
    public int Accepted { get; private set; }
    public int Refused { get; private set; }
    public List<string> Faults { get; } = [];
    public double SlowestMs { get; private set; }
    public long MostAllocatedBytes { get; private set; }

    public FuzzRound Run(int cases)
    {
        var mutator = new FileMutator(new Random(seed), target.HeaderSize, target.ChecksumOffset);
        for (int i = 0; i < cases; i++) Read(i, mutator.Mutate(target.Sample));
        return this;
    }

    private void Read(int index, byte[] file)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        try
        {
            target.Read(file);
            Accepted++;
        }
        catch (Exception e) when (e.GetType() == target.Refusal)
        {
            Refused++;
        }
        catch (Exception e)
        {
            Faults.Add($"{target.Name} case {index}: {e.GetType().Name}: {e.Message}");
        }
        SlowestMs = Math.Max(SlowestMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        MostAllocatedBytes = Math.Max(MostAllocatedBytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
