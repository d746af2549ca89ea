/*
 * Passes clipboard and link requests to the native SDL2 library. When the library or an entry
 * point is missing, the clipboard moves to an in-process fallback object, while opening a link
 * logs a warning and returns false.
 */
using System.Runtime.InteropServices;
using Delve.Engine;

namespace Delve.Desktop;

/// <summary>The clipboard and opening links through SDL, which the window library already carries.</summary>
internal sealed partial class SdlPlatformServices : IPlatformServices
{
    private const string Sdl = "SDL2";

    /// <summary>
    /// Returned as a raw pointer because SDL allocates the text and it has to be released with
    /// SDL_free, not by the marshaller.
    /// </summary>
    [LibraryImport(Sdl, EntryPoint = "SDL_GetClipboardText")]
    private static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Sdl, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Sdl, EntryPoint = "SDL_OpenURL", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_OpenURL(string url);

    [LibraryImport(Sdl, EntryPoint = "SDL_free")]
    private static partial void SDL_free(IntPtr p);

    private readonly HeadlessPlatformServices _fallback = new();

    public string GetClipboard()
    {
        try
        {
            IntPtr p = SDL_GetClipboardText();
            if (p == IntPtr.Zero) return "";
            // Copies the text into a managed string, which must happen before the native buffer is
            // freed.
            string s = Marshal.PtrToStringUTF8(p) ?? "";
            SDL_free(p);
            return s;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return _fallback.GetClipboard();
        }
    }

    public void SetClipboard(string text)
    {
        try
        {
            // SDL returns 0 on success; any other result sends the text to the fallback. Null is
            // stored as an empty string.
            if (SDL_SetClipboardText(text ?? "") != 0) _fallback.SetClipboard(text ?? "");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _fallback.SetClipboard(text ?? "");
        }
    }

    public bool OpenLink(string url)
    {
        // Only web addresses: a link never becomes a command or a local file to open.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn($"link refused, not a web address: {url}");
            return false;
        }
        try
        {
            // Hands over the parsed address rather than the raw input, so what was checked is what
            // opens.
            return SDL_OpenURL(uri.AbsoluteUri) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"cannot open links here: {e.Message}");
            return false;
        }
    }
}
