namespace Delve.Engine;

/// <summary>Without a window: a clipboard in memory, and links only written to the log.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private string _clipboard = "";

    public string GetClipboard() => _clipboard;

    public void SetClipboard(string text) => _clipboard = text ?? "";

    public bool OpenLink(string url)
    {
        Log.Info($"open link (headless, not opened): {url}");
        return false;
    }
}
