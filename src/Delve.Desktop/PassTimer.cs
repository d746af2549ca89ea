using Delve.Engine;

namespace Delve.Desktop;

/// <summary>
/// --pass-times: after each drawing pass of a frame the window waits until the graphics have finished it
/// (glFinish) and stamps the frame statistics, so each pass's share shows in their lines. Under software
/// GL the pixels are filled on worker threads long after the calls return, so only waiting tells which
/// pass costs what. Waiting slows the frame as a whole; the option is for profiling only.
/// </summary>
internal sealed class PassTimer
{
    public enum Pass { Collect, LightMap, Clear, World, Light, Bloom, Glow, Interface, Present }

    private static readonly string[] Names = ["collect", "lightmap", "clear", "world", "light", "bloom", "glow", "interface", "present"];

    private readonly FrameStats? _stats;
    private readonly Gl.FinishFn? _finish;

    public PassTimer(FrameStats? stats, bool on)
    {
        if (!on || stats is null) return;
        _finish = Gl.Finish;
        if (_finish is null)
        {
            Log.Warn("--pass-times: glFinish not found in the system's GL library; passes are not timed");
            return;
        }
        _stats = stats;
        stats.TimePasses(Names);
    }

    /// <summary>The next pass starts here; <paramref name="finish"/> waits first for what is still running (the update's uploads, say).</summary>
    public void Begin(bool finish = true)
    {
        if (_stats is null) return;
        if (finish) _finish!();
        _stats.MarkPasses();
    }

    public void End(Pass pass)
    {
        if (_stats is null) return;
        _finish!();
        _stats.EndPass((int)pass);
    }
}
