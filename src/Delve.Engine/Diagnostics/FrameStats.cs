using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Delve.Engine;

/// <summary>
/// The frame statistics of --frame-stats: the window stamps the start and end of each frame's update and
/// draw, and once a second one line goes out, key=value pairs separated by spaces:
/// <code>t=3.000 frames=60 update_mean_ms=0.512 update_p99_ms=0.904 draw_mean_ms=9.210 draw_p99_ms=11.030 worst_frame_ms=14.300 gc0=1 gc1=0 gc2=0 alloc_bytes=123456 frame_alloc_bytes=0 rss_bytes=234567890 cpu_ms_per_frame=12.5</code>
/// t is seconds since the statistics began; the frame figures are those of the frames that ended during
/// that second; the worst frame is the longest time from the end of one frame to the end of the next;
/// the collections and bytes allocated (every thread) are counted over the second, and apart from them the
/// bytes the frame thread itself allocated (the thread that ends the frames; the statistics' own line is left
/// out of it), the resident memory is read at its end; the processor time is the whole process's (every thread, the software renderer's too)
/// in that second per frame, a figure that a busy machine moves less than the wall-clock ones. The first frame drawn adds one line of its own, <c>first_frame_ms=…</c>, the time from
/// the launch of the process to the end of that frame.
/// </summary>
public sealed class FrameStats : IDisposable
{
    private readonly TextWriter _out;
    private readonly Func<long> _clock;
    private readonly double _ticksPerMs;
    private readonly StringBuilder _line = new(256);
    private double[] _update = new double[256], _draw = new double[256], _scratch = new double[256];
    private int _count;
    private double _worst;
    private long _updateStart, _drawStart, _lastFrameEnd, _windowStart, _start;
    private long _allocAtWindow, _frameAllocAtWindow;
    private TimeSpan _cpuAtWindow;
    private readonly int[] _gcAtWindow = new int[3];
    private bool _firstFrameDone;
    private string[] _passNames = [];
    private double[] _passSum = [];
    private long _passMark;

    /// <summary>Lines go to <paramref name="output"/>; <paramref name="clock"/> and its rate replace the stopwatch in tests.</summary>
    public FrameStats(TextWriter output, Func<long>? clock = null, long ticksPerSecond = 0)
    {
        _out = output;
        _clock = clock ?? Stopwatch.GetTimestamp;
        _ticksPerMs = (clock is null ? Stopwatch.Frequency : ticksPerSecond) / 1000.0;
        _start = _windowStart = _lastFrameEnd = _clock();
        StartWindow();
    }

    /// <summary>Statistics into a file (created or replaced); each line is flushed as it is written.</summary>
    public static FrameStats ToFile(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        return new FrameStats(writer);
    }

    public void BeginUpdate() => _updateStart = _clock();

    public void EndUpdate()
    {
        double ms = (_clock() - _updateStart) / _ticksPerMs;
        Grow();
        _update[_count] = ms;
    }

    public void BeginDraw() => _drawStart = _clock();

    /// <summary>
    /// Times the named passes of each frame too: every second's line gains <c>pass_NAME_ms=</c>, the mean
    /// time per frame from the previous mark (or <see cref="MarkPasses"/>) to <see cref="EndPass"/> of that pass.
    /// </summary>
    public void TimePasses(params string[] names)
    {
        _passNames = names;
        _passSum = new double[names.Length];
    }

    public void MarkPasses() => _passMark = _clock();

    public void EndPass(int pass)
    {
        long now = _clock();
        if ((uint)pass < (uint)_passSum.Length) _passSum[pass] += (now - _passMark) / _ticksPerMs;
        _passMark = now;
    }

    /// <summary>Ends the frame; writes the second's line when a second has gone by.</summary>
    public void EndDraw()
    {
        long now = _clock();
        Grow();
        _draw[_count] = (now - _drawStart) / _ticksPerMs;
        _count++;
        _worst = Math.Max(_worst, (now - _lastFrameEnd) / _ticksPerMs);
        _lastFrameEnd = now;
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            double sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_ms={sinceLaunch:0.0}"));
        }
        if ((now - _windowStart) / _ticksPerMs >= 1000.0) WriteLine(now);
    }

    public void Dispose() => _out.Dispose();

    // Arrays grow only when a second holds more frames than ever before, so a steady run allocates nothing.
    private void Grow()
    {
        if (_count < _update.Length) return;
        Array.Resize(ref _update, _update.Length * 2);
        Array.Resize(ref _draw, _draw.Length * 2);
        _scratch = new double[_update.Length];
    }

    private void StartWindow()
    {
        _count = 0;
        _worst = 0;
        // precise: the rough count leaves out what threads hold unused, and could read less than the frame thread alone
        _allocAtWindow = GC.GetTotalAllocatedBytes(precise: true);
        _cpuAtWindow = ProcessorTime();
        for (int g = 0; g < 3; g++) _gcAtWindow[g] = GC.CollectionCount(g);
        Array.Clear(_passSum);
        // last, so that reading the processor time above is not counted as the frames'
        _frameAllocAtWindow = GC.GetAllocatedBytesForCurrentThread();
    }

    private void WriteLine(long now)
    {
        long frameAlloc = GC.GetAllocatedBytesForCurrentThread() - _frameAllocAtWindow;
        var inv = CultureInfo.InvariantCulture;
        var sb = _line.Clear();
        sb.Append(inv, $"t={(now - _start) / _ticksPerMs / 1000.0:0.000} frames={_count}");
        sb.Append(inv, $" update_mean_ms={Mean(_update):0.000} update_p99_ms={P99(_update):0.000}");
        sb.Append(inv, $" draw_mean_ms={Mean(_draw):0.000} draw_p99_ms={P99(_draw):0.000} worst_frame_ms={_worst:0.000}");
        for (int g = 0; g < 3; g++) sb.Append(inv, $" gc{g}={GC.CollectionCount(g) - _gcAtWindow[g]}");
        sb.Append(inv, $" alloc_bytes={GC.GetTotalAllocatedBytes(precise: true) - _allocAtWindow} frame_alloc_bytes={frameAlloc} rss_bytes={Environment.WorkingSet}");
        sb.Append(inv, $" cpu_ms_per_frame={(ProcessorTime() - _cpuAtWindow).TotalMilliseconds / Math.Max(1, _count):0.000}");
        for (int p = 0; p < _passNames.Length; p++) sb.Append(inv, $" pass_{_passNames[p]}_ms={_passSum[p] / Math.Max(1, _count):0.000}");
        _out.WriteLine(sb);
        _windowStart = now;
        StartWindow();
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private double Mean(double[] samples)
    {
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += samples[i];
        return _count == 0 ? 0 : sum / _count;
    }

    // The nearest-rank 99th percentile: the smallest sample that at least 99 % of the frames do not exceed.
    private double P99(double[] samples)
    {
        if (_count == 0) return 0;
        Array.Copy(samples, _scratch, _count);
        Array.Sort(_scratch, 0, _count);
        int rank = (int)Math.Ceiling(0.99 * _count);
        return _scratch[Math.Clamp(rank, 1, _count) - 1];
    }
}
