using System.Text.RegularExpressions;
using Velmorra.Engine;

namespace Velmorra.Game.Menus;

/// <summary>
/// Reads comma-separated tables shipped with the game into a grid of cells indexed [column, row]. The grid has
/// one empty column and one empty row beyond the widest line and the last line; a cell a line does not reach is
/// null. As a component it writes its table's grid to the log on its first frame, to check a table by eye.
/// </summary>
public sealed class CSVReader : Component
{
    /// <summary>The table to show in the log.</summary>
    public string csvFile = "";

    /// <summary>A field is empty (just before a comma or line break), quoted (doubled quotes inside stand for
    /// one) or plain, and may be followed by its comma.</summary>
    static readonly Regex Field = new("""(((?<x>(?=[,\r\n]+))|"(?<x>([^"]|"")+)"|(?<x>[^,\r\n]+)),?)""",
        RegexOptions.ExplicitCapture | RegexOptions.CultureInvariant);

    protected override void Start()
    {
        var grid = SplitCsvGrid(csvFile);
        Log.Info("size = " + (grid.GetUpperBound(0) + 1) + "," + (grid.GetUpperBound(1) + 1));
        DebugOutputGrid(grid, Log);
    }

    /// <summary>The fields of one line, in order. Quotes around a quoted field are dropped; the doubled quotes
    /// inside it stay doubled.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var matches = Field.Matches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++) fields[i] = matches[i].Groups["x"].Value;
        return fields;
    }

    /// <summary>The grid of a whole table, split into lines at line feeds (a carriage return stays in its line
    /// and reads as one more empty field at its end).</summary>
    public static string?[,] SplitCsvGrid(string text)
    {
        var lines = text.Split('\n');
        var rows = new string[lines.Length][];
        int width = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            rows[y] = SplitCsvLine(lines[y]);
            width = Math.Max(width, rows[y].Length);
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[y].Length; x++)
            grid[x, y] = rows[y][x].Replace("\"\"", "\"", StringComparison.Ordinal);
        return grid;
    }

    /// <summary>Writes every cell of the grid but its empty last column and row to the log, row by row.</summary>
    public static void DebugOutputGrid(string?[,] grid, EngineLog log)
    {
        for (int y = 0; y < grid.GetUpperBound(1); y++)
        for (int x = 0; x < grid.GetUpperBound(0); x++)
            log.Info(grid[x, y] ?? "");
    }
}
