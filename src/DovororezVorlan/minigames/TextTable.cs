using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>One comma-separated text table of the mini-games: row 0 names the columns, row r belongs to level number r.</summary>
/// <remarks>Read with a standard CSV reader, so a writer may quote a cell that needs a comma; an unquoted comma still
/// splits the cell, and line ends of either kind end a row.</remarks>
public static class TextTable
{
    /// <summary>More rows than any table needs; a larger one is cut there and logged.</summary>
    public const int MaxRows = 5000;

    private static readonly CsvConfiguration configuration = new(CultureInfo.InvariantCulture)
    {
        HasHeaderRecord = false,
        DetectColumnCountChanges = false,
        IgnoreBlankLines = false,
        BadDataFound = null,
        MissingFieldFound = null,
    };

    /// <summary>The rows and their cells; an empty list for no text.</summary>
    public static List<string[]> Rows(string? text, string tableName)
    {
        var rows = new List<string[]>();
        if (string.IsNullOrEmpty(text)) return rows;
        try
        {
            using var reader = new StringReader(text);
            using var parser = new CsvParser(reader, configuration);
            while (parser.Read())
            {
                if (rows.Count >= MaxRows)
                {
                    Log.Error($"Mini-game texts: {tableName} has more than {MaxRows} rows; the rest is ignored");
                    break;
                }
                rows.Add(parser.Record ?? Array.Empty<string>());
            }
        }
        catch (Exception e) when (e is CsvHelperException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Mini-game texts: {tableName} cannot be read: {e.Message}");
            rows.Clear();
        }
        return rows;
    }

    /// <summary>The position of the header cell that equals <paramref name="column"/> exactly, or -1.</summary>
    public static int Column(List<string[]> rows, string column)
    {
        if (rows.Count == 0) return -1;
        var header = rows[0];
        for (int i = 0; i < header.Length; i++)
            if (string.Equals(header[i], column, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The cell, or null when the row or column lies outside the table.</summary>
    public static string? Cell(List<string[]> rows, int row, int column)
    {
        if (row < 0 || row >= rows.Count || column < 0) return null;
        var cells = rows[row];
        return column < cells.Length ? cells[column] : null;
    }
}
