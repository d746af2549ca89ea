namespace Delve.Game;

/// <summary>The save files: their names and where they live. Their bytes are <see cref="SaveContainer"/>'s, which the server shares.</summary>
public static partial class SaveFile
{
    /// <summary>File names, each put after the data folder. Mode 0 main, 1 backup, 2 temporary (no caller uses 2).</summary>
    public const string path = "/SaveData_.sav";
    public const string path2 = "/SaveDataBackup_.sav";
    public const string path3 = "/SaveDataTemp_.sav";

    /// <summary>The file name of a mode (null for a mode that has none).</summary>
    public static string? FileNameOfMode(int mode) => mode switch { 0 => path, 1 => path2, 2 => path3, _ => null };

    /// <summary>The full path of a file name such as <see cref="path"/> inside <paramref name="folder"/>.</summary>
    public static string InFolder(string folder, string fileName) => Path.Combine(folder, fileName.TrimStart('/'));
}
