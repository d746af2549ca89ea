/*
 * Pins down how NumberText turns numbers into strings: the text must equal an invariant-culture
 * ToString, and short whole numbers must come back as one shared string. Reference checks show
 * what is shared, and the thread's allocation counter shows that a filled cache and the label
 * comparison create no garbage. The cache belongs to the type, not to a test, so a test that needs
 * it full has to wait for Filled first.
 */
using System.Globalization;

namespace Delve.Engine.Tests;

public class NumberTextTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(0.49999997f)]
    [InlineData(99999.4f)]
    [InlineData(99999.5f)]
    [InlineData(123456f)]
    [InlineData(-3.6f)]
    [InlineData(-0.2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheTextIsExactlyToStringsAndSmallWholeNumbersAreMadeOnce(float value)
    {
        string expected = value.ToString("0", CultureInfo.InvariantCulture);
        string first = NumberText.Of(value, "0");
        Assert.Equal(expected, first);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberText.Of(value));
        // Only one to five plain digits are shared: 99999.4 gives "99999" and is cached, 99999.5
        // gives "100000" and is not, and -3.6 fails on its minus sign. The equality below works
        // both ways, so uncached text must be a new string on each call.
        bool cached = expected.Length <= 5 && expected.All(char.IsAsciiDigit);
        Assert.Equal(cached, ReferenceEquals(first, NumberText.Of(value, "0")));
    }

    [Fact]
    public void WholeNumbersAndFormatsOfInts()
    {
        Assert.Equal("42", NumberText.Of(42));
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
        Assert.Equal("007", NumberText.Of(7, "D3")); // a leading zero is never taken for the cached 7
        Assert.Equal("7", NumberText.Of(7));
        Assert.Equal("-12", NumberText.Of(-12));
        // int.MinValue has no positive counterpart, so code that negates first and then formats
        // would overflow here.
        Assert.Equal(int.MinValue.ToString(CultureInfo.InvariantCulture), NumberText.Of(int.MinValue));
    }

    [Fact]
    public void OnceTheCacheIsFilledANumberNeverShownBeforeCostsNothingAndIsTheSameText()
    {
        _ = NumberText.Of(1);
        // The cache fills while this thread sleeps, and the time limit turns a stalled fill into a
        // failure instead of a hang.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!NumberText.Filled && wait.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        Assert.True(NumberText.Filled, "the cache was not filled in 20 s");
        (float Value, string Text)[] cases = [(87654.4f, "87654"), (99999f, "99999"), (0.4f, "0"), (31337f, "31337")];
        foreach (var (value, text) in cases)
        {
            // The counter covers this thread alone, so work elsewhere does not disturb it. Keep
            // everything but the measured call out from between the two readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            string shown = NumberText.Of(value, "0");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(text, shown);
            // MathF.Round sends ties to even, unlike the "0" format, so the cases avoid halves.
            Assert.Same(shown, NumberText.Of((int)MathF.Round(value)));
        }
    }

    [Theory]
    [InlineData("剩余<b>5.2</b>分钟", 5.2f, true)]
    [InlineData("剩余<b>5.2</b>分钟", 5.249f, true)]   // the same text once rounded to a tenth
    [InlineData("剩余<b>5.2</b>分钟", 5.26f, false)]
    [InlineData("剩余<b>5.3</b>分钟", 5.2f, false)]
    [InlineData("剩余<b>15.2</b>分钟", 5.2f, false)]
    [InlineData("剩余<b>-0.1</b>分钟", -0.1f, true)]
    [InlineData("剩<b>5.2</b>分钟", 5.2f, false)]
    [InlineData("剩余<b>5.2</b>分", 5.2f, false)]
    [InlineData("剩余<b>5.2</b>分钟 ", 5.2f, false)]
    [InlineData("", 5.2f, false)]
    [InlineData(null, 5.2f, false)]
    public void ReadsTellsWhetherALabelAlreadyShowsTheNumberWithoutMakingItsText(string? text, float value, bool reads)
    {
        Assert.Equal(reads, NumberText.Reads(text, "剩余<b>", value, "f1", "</b>分钟"));
        // Checks the row itself against the plainly built string, so a wrong expectation in the
        // table fails too.
        Assert.Equal(reads, text == "剩余<b>" + value.ToString("f1", CultureInfo.InvariantCulture) + "</b>分钟");
        long before = GC.GetAllocatedBytesForCurrentThread();
        NumberText.Reads(text, "剩余<b>", value, "f1", "</b>分钟");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
