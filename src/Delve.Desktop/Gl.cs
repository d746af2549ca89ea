using System.Runtime.InteropServices;

namespace Delve.Desktop;

/// <summary>
/// The few GL calls the window makes itself, beside the framework's: waiting for the drawing to finish
/// (--pass-times) and reading a small target back without the framework's per-call allocations. Each is
/// null where the system's GL library does not have it.
/// </summary>
internal static class Gl
{
    public delegate void FinishFn();
    public delegate void ReadPixelsFn(int x, int y, int width, int height, uint format, uint type, IntPtr pixels);

    public const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    private static readonly IntPtr Library = Load();

    public static readonly FinishFn? Finish = Get<FinishFn>("glFinish");
    public static readonly ReadPixelsFn? ReadPixels = Get<ReadPixelsFn>("glReadPixels");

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
