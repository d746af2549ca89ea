using System.Diagnostics;
using System.IO.Compression;

namespace Delve.Game.Tests;

/// <summary>
/// The game in its real window on a virtual X screen of its own: the pictures it takes are the frame as it
/// is shown, the window's size, opaque and the right way up, with the world under the interface (the frame
/// is drawn straight into the window while the glow's small targets are bound in between; a window that
/// lost its contents on the way back would show the interface over an empty screen), both mid-run and at
/// the close. Skipped where the machine has no Xvfb.
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string GameDll() =>
        typeof(WindowPictureTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopGame").Value!;

    [XvfbFact]
    public void TheTitlesPicturesAreTheWindowsFrameUprightOpaqueAndWithTheWorld()
    {
        Directory.CreateDirectory(_dir);
        // counted in frames, so a busy machine's slow start takes nothing from the title's time on screen
        string shots = Path.Combine(_dir, "shots"), mid = Path.Combine(shots, "frame_000120.png"), close = Path.Combine(_dir, "close.png");
        using var xvfb = Xvfb.Start();
        var start = new ProcessStartInfo("dotnet", [GameDll(), "--data-dir", Path.Combine(_dir, "data"), "--seed", "1", "--size", "800x450",
            "--shots", shots, "--shot-every", "120", "--frames", "150", "--screenshot", close])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = xvfb.Display;
        using (var game = Process.Start(start)!)
        {
            game.ErrorDataReceived += (_, _) => { };
            game.OutputDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            if (!game.WaitForExit(120_000))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not close within two minutes");
            }
            Assert.Equal(0, game.ExitCode);
        }

        foreach (var file in new[] { mid, close })
        {
            var (w, h, rgba) = Png.Read(file);
            Assert.Equal((800, 450), (w, h));
            Assert.True(Enumerable.Range(0, w * h).All(i => rgba[i * 4 + 3] == 255), $"{file}: not opaque");
            // The title's golden name stands in the top band, the green ground in the middle one.
            int Count(int y0, int y1, Func<byte, byte, byte, bool> what)
            {
                int n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = 0; x < w; x++)
                    {
                        int i = (y * w + x) * 4;
                        if (what(rgba[i], rgba[i + 1], rgba[i + 2])) n++;
                    }
                return n;
            }
            static bool Gold(byte r, byte g, byte b) => r > 200 && g > 160 && b < 130;
            static bool Grass(byte r, byte g, byte b) => g > r + 20 && g > b + 20;
            int top = Count(0, h / 4, Gold), bottom = Count(h * 3 / 4, h, Gold);
            Assert.True(top > 200 && top > 10 * bottom, $"{file}: gold in the top quarter {top}, in the bottom one {bottom}");
            Assert.True(Count(h * 2 / 5, h * 3 / 5, Grass) > w * h / 10, $"{file}: no ground in the middle");
        }
    }

    /// <summary>A virtual X screen on a display number it picks itself (free of the others' on this machine).</summary>
    private sealed class Xvfb : IDisposable
    {
        private readonly Process _process;
        public string Display { get; }

        private Xvfb(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public static Xvfb Start()
        {
            // -displayfd 1: the server writes the number of the display it took to its standard output
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { Length: > 0 } number)
            {
                p.Kill();
                throw new InvalidOperationException("Xvfb named no display within 30 s");
            }
            return new Xvfb(p, ":" + number.Trim());
        }

        public void Dispose()
        {
            try { _process.Kill(); _process.WaitForExit(10_000); } catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }

    /// <summary>Reads the 8-bit RGBA pictures the game writes.</summary>
    private static class Png
    {
        public static (int Width, int Height, byte[] Rgba) Read(string file)
        {
            var data = File.ReadAllBytes(file);
            int pos = 8, w = 0, h = 0;
            using var idat = new MemoryStream();
            while (pos + 8 <= data.Length)
            {
                int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
                string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
                if (kind == "IHDR")
                {
                    w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos + 8));
                    h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos + 12));
                    Assert.Equal((8, 6), (data[pos + 16], data[pos + 17])); // 8-bit RGBA
                }
                else if (kind == "IDAT") idat.Write(data, pos + 8, length);
                pos += 12 + length;
            }
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int stride = w * 4;
            var raw = new byte[(stride + 1) * h];
            z.ReadExactly(raw);
            var rgba = new byte[stride * h];
            for (int y = 0; y < h; y++)
            {
                byte filter = raw[y * (stride + 1)];
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                    int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                    int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    int add = filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                        _ => 0,
                    };
                    rgba[y * stride + i] = (byte)(raw[y * (stride + 1) + 1 + i] + add);
                }
            }
            return (w, h, rgba);
        }
    }
}

/// <summary>A test of the real window: skipped where there is no Xvfb to give it a screen.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!path.Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "Xvfb"))))
            Skip = "no Xvfb on this machine";
    }
}
