namespace Delve.Engine;

/// <summary>What the window library offers beyond drawing: the clipboard and opening a link.</summary>
public interface IPlatformServices
{
    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>Opens an address in the user's browser or chat app; false when that is not possible here.</summary>
    bool OpenLink(string url);
}
