/*
 * Pins how CSV text becomes a table: the first row names the columns, later rows are addressed by
 * index and by column name or number. Well-formed inputs are parsed and their cells compared,
 * while broken ones must throw with a message that helps find the mistake. The last test reads a
 * table embedded in the test assembly, so it needs Sample.csv built in as a resource.
 */
using Velmorra.Engine.Content;

namespace Velmorra.Engine.Tests.Content;

public sealed class TextTableTests
{
    [Theory]
    [InlineData("key,en\nui.yes,Yes", "Yes")]
    [InlineData("key,en\r\nui.yes,Yes\r\n", "Yes")]
    [InlineData("key,en\n\nui.yes,Yes\n\n", "Yes")] // blank lines are skipped
    [InlineData("key,en\nui.yes,\"Yes, captain\"", "Yes, captain")]
    [InlineData("key,en\nui.yes,\"Say \"\"aye\"\"\"", "Say \"aye\"")]
    [InlineData("key,en\nui.yes,\"two\nlines\"", "two\nlines")]
    [InlineData("key,en\nui.yes,¡Sí! ¿Qué? €", "¡Sí! ¿Qué? €")]
    [InlineData("key,en\nui.yes", "")] // a short row reads as empty text
    [InlineData("key,en\nui.yes,", "")]
    [InlineData("key,en\nui.yes,\"\"", "")]
    [InlineData("key,en\nui.yes, spaced out ", " spaced out ")]
    public void A_cell_reads_as_written(string text, string english)
    {
        var table = TextTable.Parse(text);
        Assert.Equal(["key", "en"], table.Columns);
        Assert.Equal(1, table.RowCount);
        // Surrounding quotes are dropped and a doubled quote becomes one, but spaces outside
        // quotes stay.
        Assert.Equal(("ui.yes", english), (table[0, "key"], table[0, "en"]));
    }

    [Fact]
    public void Rows_keep_their_order_and_a_quoted_field_may_follow_a_comma()
    {
        var table = TextTable.Parse("key,en,es\na,\"1, 2\",\"x\"\nb,,y\n");
        Assert.Equal(2, table.RowCount);
        Assert.Equal(["a", "1, 2", "x", "b", "", "y"],
            new[] { table[0, 0], table[0, 1], table[0, 2], table[1, 0], table[1, 1], table[1, 2] });
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("\n\n", "empty")]
    [InlineData("key,en\nui.yes,\"never closed\nui.no,No", "line 2")]
    [InlineData("key,en\nui.yes,Yes\nui.no,No,Nope", "line 3: 3 fields for 2 columns")]
    public void A_broken_table_is_refused_with_its_line(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => TextTable.Parse(text)).Message);

    [Fact]
    public void An_unknown_column_is_a_mistake() =>
        Assert.Throws<ArgumentException>(() => TextTable.Parse("key,en\na,b")[0, "fr"]);

    [Fact]
    public void A_table_is_read_from_the_resources_an_assembly_ships()
    {
        var assembly = typeof(TextTableTests).Assembly;
        var table = TextTable.FromResource(assembly, "Sample.csv");
        Assert.Equal(("ui.sails", "Velas"), (table[0, "key"], table[0, "es"]));
        var missing = Assert.Throws<InvalidOperationException>(() => EmbeddedText.Read(assembly, "Missing.csv"));
        // The error names both the resource asked for and one that exists, so a misspelt name
        // shows up at once.
        Assert.Contains("\"Missing.csv\"", missing.Message);
        Assert.Contains("Sample.csv", missing.Message);
    }
}
