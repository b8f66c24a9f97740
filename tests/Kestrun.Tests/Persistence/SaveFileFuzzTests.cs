/*
 * Fuzzes each target of FuzzTarget.All, picked by name, from a fixed seed, then demands no faults,
 * at least one refusal and at most 16 MiB allocated (16 << 20 = 16,777,216 bytes).
 */
using Kestrun.Tools.SaveFuzz;

namespace Kestrun.Tests.Persistence;

public class SaveFileFuzzTests
{
    public static TheoryData<string> Targets() => [.. FuzzTarget.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Spoiled_files_are_read_or_refused_with_the_formats_own_error_and_within_bounds(string name)
    {
        var round = new FuzzRound(FuzzTarget.All.Single(t => t.Name == name), seed: 20261225).Run(400);

        Assert.Empty(round.Faults);
        Assert.True(round.Refused > 0, "no spoiled file was refused");
        Assert.InRange(round.MostAllocatedBytes, 0, 16L << 20);
    }
}
