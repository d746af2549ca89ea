namespace Delve.Game;

/// <summary>A text table or sprite set that cannot be read as it stands; names the table and the line (1 = header).</summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string table, int line, string problem)
        : base(line > 0 ? $"{table} line {line}: {problem}" : $"{table}: {problem}")
    {
        Table = table;
        Line = line;
    }

    public string Table { get; }

    /// <summary>The line of the file, counting the header as 1; 0 when the fault is the whole table.</summary>
    public int Line { get; }
}
