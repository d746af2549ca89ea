namespace Delve.Game.Tests;

public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(2560, 1600, 1)] // 16:10: the single ratio lies just above 1.6
    [InlineData(1600, 2560, 1)] // the longer side over the shorter, whichever way up
    [InlineData(1280, 800, 1)]
    [InlineData(1550, 1000, 2)] // 1.55
    [InlineData(2400, 1600, 0)] // 3:2 is exactly 1.5 and stays
    [InlineData(1920, 1080, 0)]
    [InlineData(2340, 1080, 0)]
    [InlineData(2048, 1536, 3)] // 4:3
    [InlineData(1024, 768, 3)]
    [InlineData(1000, 1000, 3)]
    [InlineData(1400, 1000, 3)] // 1.4 as a single lies just below the double 1.4
    [InlineData(1500, 1000, 0)]
    public void TheRatioPicksTheBand(int width, int height, int band) => Assert.Equal(band, ScreenFit.Band(width, height));
}
