/*
 * Checks that a label can be written from characters without allocating, and that clock text
 * written into a caller's buffer equals the string version. Label() gives each test a label on an
 * engine of its own. Content is read back as a string, as characters and through Version, a
 * counter that moves only on a real change.
 */
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public class LabelTextTests
{
    private static UIText Label() => new EngineFixture().Scene.CreateObject("label").AddComponent<UIText>();

    [Fact]
    public void Characters_written_in_place_read_back_as_text_and_move_the_version_only_when_they_change()
    {
        var label = Label();
        label.Text = "Tomato";
        int version = label.Version;

        // Writing the same content by either route must leave the version alone.
        label.SetChars("Tomato");
        label.Text = "Tomato";
        Assert.Equal(version, label.Version);

        label.SetChars("12:05");
        Assert.Equal("12:05", label.Text);
        // Reading twice gives the same string instance, so the text is not rebuilt on each read.
        Assert.Same(label.Text, label.Text);
        label.SetChars("a much longer text than the buffer had room for");
        Assert.Equal("a much longer text than the buffer had room for", label.Text);
        label.SetNumber(-42);
        Assert.Equal("-42", label.Chars.ToString());
        label.Text = "";
        Assert.Equal(0, label.Chars.Length);
        // Four changes since the version was taken: "12:05", the long text, -42 and the empty
        // text.
        Assert.Equal(version + 4, label.Version);

        label.Bold = true;
        label.FontSize = 30f;
        label.FontSize = 30f;
        // Bold adds one and the first font size another; repeating 30 adds nothing.
        Assert.Equal(version + 6, label.Version);
    }

    [Fact]
    public void A_counter_written_every_frame_makes_no_garbage()
    {
        var label = Label();
        Span<char> clock = stackalloc char[ClockText.kMaxLength];
        // One write of each kind comes before the measurement, so setup on first use is not
        // counted as garbage.
        label.SetNumber(1);
        label.SetChars("0D\n00H : 00M");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int minute = 0; minute < 500; minute++)
        {
            label.SetNumber(minute * 37L);
            label.SetChars(clock[..ClockText.Write(TimeSpan.FromMinutes(minute), clock)]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass writes minute 499, which is 8 hours and 19 minutes.
        Assert.Equal("0D\n08H : 19M", label.Text);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 59 still reads 00M. Hours and minutes are padded to two
    /// digits, days are not.
    /// </summary>
    [Theory]
    [InlineData(0, "0D\n00H : 00M")]
    [InlineData(59, "0D\n00H : 00M")]
    [InlineData(3 * 86400 + 5 * 3600 + 9 * 60, "3D\n05H : 09M")]
    [InlineData(12345L * 86400 + 23 * 3600 + 59 * 60 + 59, "12345D\n23H : 59M")]
    public void The_clock_text_written_in_place_reads_as_the_formatted_one(long seconds, string expected)
    {
        Span<char> text = stackalloc char[ClockText.kMaxLength];
        Assert.Equal(expected, text[..ClockText.Write(TimeSpan.FromSeconds(seconds), text)].ToString());
        Assert.Equal(expected, ClockText.FromSeconds(seconds));
    }
}
