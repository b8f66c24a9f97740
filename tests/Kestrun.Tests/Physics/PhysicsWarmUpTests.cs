using System.Diagnostics;
using Kestrun.Engine.Physics;
using Xunit.Abstractions;

namespace Kestrun.Tests.Physics;

public class PhysicsWarmUpTests(ITestOutputHelper output)
{
    /// <summary>A warm-up whose bodies miss the ground would leave the contact code cold for the first felled palm.</summary>
    [Fact]
    public void Every_warm_up_body_meets_the_ground_or_what_it_falls_on()
    {
        var clock = Stopwatch.StartNew();
        Assert.True(PhysicsWarmUp.Run());
        output.WriteLine($"warm-up {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }
}
