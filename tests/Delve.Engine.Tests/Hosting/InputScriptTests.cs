/*
 * Checks the text formats that drive an automated run: the timed input script and the command-line
 * options. The tests call InputScript.Parse or GameOptions.Parse on literal text and look at the
 * result or at the FormatException, so no host is started and no state is shared between them.
 * Files named in the options are never opened here.
 */
namespace Delve.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void ParsesEveryActionAndSkipsComments()
    {
        // The trailing "# let go" has to be cut off before the key's state is read, because an
        // unknown word in that place is an error.
        var script = InputScript.Parse([
            "# walk, open the bag, quit",
            "0.5 key W down",
            "1 key W up   # let go",
            "",
            "1.5 key Escape tap",
            "2 move 640 360",
            "2.1 down 10 20",
            "2.2 up 10 20",
            "2.5 click 100.5 200",
            "3 click-name 背包 按钮",
            "3.5 screenshot /tmp/a.png",
            "4 quit",
            "4.5 type 3 1",
        ]);
        var e = script.Events;
        // Thirteen lines go in, and the comment line and the blank one yield no event, which
        // leaves 11. The indexes below therefore count events, not lines: e[2] is the Escape tap
        // from the fifth line.
        Assert.Equal(11, e.Count);
        Assert.Equal((0.5, InputScript.Action.KeyDown, Key.W), (e[0].Time, e[0].Kind, e[0].Key));
        Assert.Equal(InputScript.Action.KeyTap, e[2].Kind);
        Assert.Equal(Key.Escape, e[2].Key);
        Assert.Equal((100.5f, 200f), (e[6].X, e[6].Y));
        // The name is the whole rest of the line, with its inner space kept, and not just the next
        // word.
        Assert.Equal("背包 按钮", e[7].Text);
        Assert.Equal("/tmp/a.png", e[8].Text);
        Assert.Equal(InputScript.Action.Quit, e[9].Kind);
        // The argument of type stays text, so "3 1" is not split or turned into numbers.
        Assert.Equal((InputScript.Action.Type, "3 1"), (e[10].Kind, e[10].Text));
    }

    [Theory]
    [InlineData("soon key W down", "line 2")]
    [InlineData("1 jump", "line 2")]
    [InlineData("1 key Flarp down", "line 2")]
    [InlineData("1 key W sideways", "line 2")]
    [InlineData("1 click 10", "line 2")]
    [InlineData("1 type", "line 2")]
    [InlineData("-1 quit", "line 2")]
    public void AnUnknownLineIsAnErrorNamingItsLine(string bad, string where)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["0 move 1 1", bad]));
        Assert.Contains(where, e.Message);
    }

    [Fact]
    public void OptionsParseTheAutomationFlags()
    {
        var o = GameOptions.Parse(["--data-dir", "/tmp/d", "--seed", "9", "--frames", "300", "--screenshot", "s.png",
                                   "--shots", "out", "--shot-every", "60", "--input", "in.txt", "--headless", "--size", "1024x768"]);
        // The size is left out of this comparison. Here 1024x768 only has to be accepted.
        Assert.Equal(("/tmp/d", 9, 300, "s.png", "out", 60, "in.txt", true), (o.DataDir, o.Seed, o.Frames, o.Screenshot, o.ShotsDir, o.ShotEvery, o.InputFile, o.Headless));
        Assert.Throws<FormatException>(() => GameOptions.Parse(["--frames", "lots"]));
        Assert.Throws<FormatException>(() => GameOptions.Parse(["--fly"]));
        Assert.Throws<FormatException>(() => GameOptions.Parse(["--pass-times"])); // only with --frame-stats
        Assert.True(GameOptions.Parse(["--frame-stats", "f.txt", "--pass-times"]).PassTimes);
    }

    /// <summary>
    /// An http or https scheme is required, and an accepted address is kept exactly as given, port
    /// included. A bare host name is refused; no scheme is filled in for it.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.org:8443", true)]
    [InlineData("http://10.0.0.5", true)]
    [InlineData("ftp://play.example.org", false)]
    [InlineData("play.example.org", false)]
    public void ServerTakesOnlyAWebAddress(string url, bool ok)
    {
        if (ok) Assert.Equal(url, GameOptions.Parse(["--server", url]).Server);
        else Assert.Throws<FormatException>(() => GameOptions.Parse(["--server", url]));
    }
}
