using System.Runtime.InteropServices;

namespace Delve.Desktop;

/// <summary>
/// The few GL calls the window makes itself, beside the framework's: waiting for the drawing to finish
/// (--pass-times), reading a small target back without the framework's per-call allocations, and shrinking
/// the window's own picture into a target (the framework cannot sample the back buffer). Each is null where
/// the system's GL library does not have it.
/// </summary>
internal static class Gl
{
    public delegate void FinishFn();
    public delegate void ReadPixelsFn(int x, int y, int width, int height, uint format, uint type, IntPtr pixels);
    public unsafe delegate void GetIntegervFn(uint name, int* value);
    public delegate byte IsEnabledFn(uint cap);
    public delegate void CapFn(uint cap);
    public delegate void BindFramebufferFn(uint target, uint framebuffer);
    public delegate void BlitFramebufferFn(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);

    public const uint Rgba = 0x1908, UnsignedByte = 0x1401;
    private const uint ScissorTest = 0x0C11, ReadFramebuffer = 0x8CA8, DrawFramebufferBinding = 0x8CA6, ColorBufferBit = 0x4000, Linear = 0x2601;

    private static readonly IntPtr Library = Load();

    public static readonly FinishFn? Finish = Get<FinishFn>("glFinish");
    public static readonly ReadPixelsFn? ReadPixels = Get<ReadPixelsFn>("glReadPixels");
    private static readonly GetIntegervFn? GetIntegerv = Get<GetIntegervFn>("glGetIntegerv");
    private static readonly IsEnabledFn? IsEnabled = Get<IsEnabledFn>("glIsEnabled");
    private static readonly CapFn? Enable = Get<CapFn>("glEnable");
    private static readonly CapFn? Disable = Get<CapFn>("glDisable");
    private static readonly BindFramebufferFn? BindFramebuffer = Get<BindFramebufferFn>("glBindFramebuffer");
    private static readonly BlitFramebufferFn? BlitFramebuffer = Get<BlitFramebufferFn>("glBlitFramebuffer");

    /// <summary>True when <see cref="ShrinkWindowInto"/> can be used.</summary>
    public static bool CanShrinkWindow =>
        GetIntegerv is not null && IsEnabled is not null && Enable is not null && Disable is not null && BindFramebuffer is not null && BlitFramebuffer is not null;

    /// <summary>
    /// Scales the window's picture (<paramref name="width"/>×<paramref name="height"/>, bottom row first) into
    /// the render target that is bound (<paramref name="toWidth"/>×<paramref name="toHeight"/>, top row first,
    /// as the framework keeps its targets), filtered linearly: each texel is sampled where a textured copy would
    /// sample it. The bindings and the scissor test are left as the framework set them.
    /// </summary>
    public static unsafe void ShrinkWindowInto(int width, int height, int toWidth, int toHeight)
    {
        int target;
        GetIntegerv!(DrawFramebufferBinding, &target);
        bool scissor = IsEnabled!(ScissorTest) != 0;
        if (scissor) Disable!(ScissorTest);
        BindFramebuffer!(ReadFramebuffer, 0);
        BlitFramebuffer!(0, 0, width, height, 0, toHeight, toWidth, 0, ColorBufferBit, Linear);
        BindFramebuffer(ReadFramebuffer, (uint)target);
        if (scissor) Enable!(ScissorTest);
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    private static T? Get<T>(string name) where T : Delegate =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
}
