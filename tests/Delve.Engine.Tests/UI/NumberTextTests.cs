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
        Assert.Equal(int.MinValue.ToString(CultureInfo.InvariantCulture), NumberText.Of(int.MinValue));
    }
}
