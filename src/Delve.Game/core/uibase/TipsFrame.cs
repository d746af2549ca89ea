namespace Delve.Game;

/// <summary>The frame every dialog text is shown in.</summary>
public static class TipsFrame
{
    public static string Wrap(string text) =>
        "<color=#B7B7B7>-      tips      -</color>\n\n<color=#F3F3F3>" + text + "</color>";
}
