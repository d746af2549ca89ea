using Delve.Engine;

namespace Delve.Game;

/// <summary>A text table or sprite set that cannot be read as it stands; names the table and the line (1 = header).</summary>
public sealed class DataTableException : AssetException
{
    public DataTableException(string table, int line, string problem)
        : base(FileOf(table), line, problem)
    {
        Table = table;
    }

    public string Table { get; }

    // the file in the assets folder when there is one, so the message says what to look at
    private static string FileOf(string table)
    {
        try
        {
            return Assets.FindFile(table) is { } file ? Path.GetRelativePath(Assets.Root, file).Replace('\\', '/') : table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetException) { return table; }
    }
}
