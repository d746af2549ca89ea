namespace Delve.Engine;

/// <summary>
/// A file of the assets folder that cannot be used as it stands (a damaged table, scene, sprite set or
/// picture): names the file and, where there is one, the line. The game does not play on without it.
/// </summary>
public class AssetException : Exception
{
    public AssetException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file (or resource name) at fault.</summary>
    public string File { get; }

    /// <summary>The line of the file, from 1; 0 when the fault is the whole file.</summary>
    public int Line { get; }

    public string Problem { get; }
}
