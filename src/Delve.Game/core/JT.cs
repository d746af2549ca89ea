using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Developer aid: a picture of the whole screen, taken once the frame is drawn, into the "screenshots" folder
/// of the data folder. Each picture gets a name of its own, so two taken in the same second keep both.
/// Nothing in the game starts it.
/// </summary>
public sealed class JT : Behaviour
{
    public const string Folder = "screenshots";
    private static readonly HashSet<string> Issued = new();

    public void CaptureByRect() => StartRoutine(Capture());

    private static IEnumerator Capture()
    {
        yield return new WaitForEndOfFrame();
        string file = NextFile(Path.Combine(Application.DataFolder, Folder), Application.Now);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (!Application.CaptureScreen(file)) Log.Warn("no screen to capture here");
    }

    /// <summary>"S" + the local time to the millisecond + ".png", with "-2", "-3" … when that name is taken.</summary>
    public static string NextFile(string folder, DateTime now)
    {
        string stem = Path.Combine(folder, "S" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string file = stem + ".png";
        lock (Issued)
        {
            for (int n = 2; File.Exists(file) || !Issued.Add(file); n++)
                file = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        }
        return file;
    }
}
