using System.Reflection;
using System.Text;

namespace Velmorra.Engine.Content;

/// <summary>
/// A table of texts in comma-separated form: the first row names the columns, each further row is one entry.
/// A field with a comma, a quote or a line break in it is put in double quotes, a quote inside it doubled
/// (<c>"Well, ""captain"""</c>); lines may end in LF or CR LF, and blank lines are skipped. A row with fewer fields
/// than there are columns reads as empty text for the rest; a row with more, or a quote left open, is a mistake
/// in the table and is refused with its line number.
/// </summary>
public sealed class TextTable
{
    readonly Dictionary<string, int> _columnIndex;
    readonly List<string[]> _rows;

    TextTable(string[] columns, List<string[]> rows)
    {
        Columns = columns;
        _rows = rows;
        _columnIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < columns.Length; i++) _columnIndex.TryAdd(columns[i], i);
    }

    /// <summary>The column names, from the first row.</summary>
    public IReadOnlyList<string> Columns { get; }

    /// <summary>How many entries follow the first row.</summary>
    public int RowCount => _rows.Count;

    /// <summary>The text of one entry in a column; empty where the row stops short.</summary>
    public string this[int row, int column] => column < _rows[row].Length ? _rows[row][column] : "";

    /// <summary>The text of one entry in the named column.</summary>
    public string this[int row, string column] =>
        _columnIndex.TryGetValue(column, out int index) ? this[row, index]
            : throw new ArgumentException($"the table has no column \"{column}\"", nameof(column));

    /// <summary>Reads a table shipped as an embedded resource.</summary>
    public static TextTable FromResource(Assembly assembly, string name) => Parse(EmbeddedText.Read(assembly, name));

    public static TextTable Parse(string text)
    {
        var rows = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int line = 1, rowLine = 1;
        bool quoted = false, fieldTouched = false, rowTouched = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else
                {
                    if (c == '\n') line++;
                    field.Append(c);
                }
                continue;
            }
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '\n')
            {
                if (rowTouched) EndRow(rows, fields, field, rowLine);
                fieldTouched = rowTouched = false;
                rowLine = ++line;
                continue;
            }
            rowTouched = true;
            if (c == '"' && !fieldTouched) quoted = true;
            else if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                fieldTouched = false;
                continue;
            }
            else field.Append(c);
            fieldTouched = true;
        }
        if (quoted) throw new FormatException($"line {rowLine}: a quoted text is never closed");
        if (rowTouched) EndRow(rows, fields, field, rowLine);
        if (rows.Count == 0) throw new FormatException("the table is empty: its first row must name the columns");
        string[] columns = rows[0];
        rows.RemoveAt(0);
        return new TextTable(columns, rows);
    }

    static void EndRow(List<string[]> rows, List<string> fields, StringBuilder field, int line)
    {
        fields.Add(field.ToString());
        field.Clear();
        if (rows.Count > 0 && fields.Count > rows[0].Length)
            throw new FormatException($"line {line}: {fields.Count} fields for {rows[0].Length} columns");
        rows.Add(fields.ToArray());
        fields.Clear();
    }
}
