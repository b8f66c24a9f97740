/*
 * Checks that the Guarded types behave like the plain values they wrap while a guarded int keeps
 * its number out of plain memory. The round trips go through the conversions and Value, the other
 * tests through default values, equality and the raw bytes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class GuardedValueTests
{
    // Each case: the plain value, and what its guarded form reads back.
    public static TheoryData<object, Func<object, object>> Cases => new()
    {
        { int.MinValue, v => ((GuardedInt)(int)v).Value },
        { -7, v => (int)(GuardedInt)(int)v },
        { uint.MaxValue, v => ((GuardedUInt)(uint)v).Value },
        { float.NaN, v => ((GuardedFloat)(float)v).Value },
        { -1234.5f, v => (float)(GuardedFloat)(float)v },
        { true, v => ((GuardedBool)(bool)v).Value },
        { false, v => (bool)(GuardedBool)(bool)v },
        { "survivorMode__sleep_useDay", v => ((GuardedString)(string)v).Value },
        { "Ünïcødé 漢字 🚀", v => (string)(GuardedString)(string)v },
        { new Vector3(1.5f, -2f, 1e9f), v => ((GuardedVector3)(Vector3)v).Value },
        { new Quaternion(0.5f, -0.5f, 0.5f, 0.5f), v => ((GuardedQuaternion)(Quaternion)v).Value },
        { default(Quaternion), v => (Quaternion)(GuardedQuaternion)(Quaternion)v },
    };

    /// <summary>
    /// Values arrive boxed, so the comparison uses Equals, under which NaN equals itself. Each
    /// lambda unboxes to the exact plain type before converting, as a boxed int cannot be unboxed
    /// as anything else.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guarded_value_reads_back_what_was_written(object plain, Func<object, object> roundTrip) =>
        Assert.Equal(plain, roundTrip(plain));

    [Fact]
    public void An_unset_guarded_value_reads_like_an_unset_plain_one()
    {
        // A default struct has run no conversion and holds only zeroed fields, yet must read as a
        // sensible value.
        Assert.Equal(0, default(GuardedInt).Value);
        Assert.Equal(0u, default(GuardedUInt).Value);
        Assert.Equal(0f, default(GuardedFloat).Value);
        Assert.False(default(GuardedBool).Value);
        // An unset string reads as empty, not null.
        Assert.Equal("", default(GuardedString).Value);
        Assert.Equal(Vector3.Zero, default(GuardedVector3).Value);
        Assert.Equal(Quaternion.Identity, default(GuardedQuaternion).Value); // a rotation, never all zeros
    }

    [Fact]
    public void Guarded_values_compare_by_value_whatever_their_masks()
    {
        GuardedInt a = 500, b = 500;
        GuardedString s = "cash", t = "cash";
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(s, t);
        Assert.NotEqual((GuardedInt)501, a);
        // "cask" has the same length as "cash" and "cash2" begins with it, so neither length nor
        // prefix alone may decide equality.
        Assert.NotEqual((GuardedString)"cask", s);
        Assert.NotEqual((GuardedString)"cash2", s);
        Assert.True(default(GuardedString) == (GuardedString)"");
        Assert.False((GuardedString)"漢字" != (GuardedString)"漢字");
    }

    [Fact]
    public void A_guarded_int_never_holds_its_value_in_memory()
    {
        // Converts afresh on each pass, giving a form that shows the number only now and then a
        // hundred chances to be caught.
        for (int i = 0; i < 100; i++)
        {
            GuardedInt guarded = 123_456;
            // Reinterprets the struct's own bytes as 4-byte integers, so the number would be found
            // in any of its words.
            var words = MemoryMarshal.Cast<GuardedInt, int>(new[] { guarded });
            Assert.DoesNotContain(123_456, words.ToArray());
        }
    }
}
