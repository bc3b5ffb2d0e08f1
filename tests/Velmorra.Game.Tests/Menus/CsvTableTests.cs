/*
 * Checks how CSV text is cut into fields, laid out as a grid, logged, and turned into menu
 * buttons. The first two tests call the static splitters directly, while the last two build a
 * small BareScene, because the reader and the listing are components that need a running scene.
 */
using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Menus;
using Velmorra.Game.Tests.Player;

namespace Velmorra.Game.Tests.Menus;

public sealed class CsvTableTests
{
    /// <summary>
    /// An empty field in the middle is kept, but one after a trailing comma is dropped, while a
    /// trailing carriage return adds an empty field. Doubled quotes stay doubled at this stage.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData("\"x,y\",z", new[] { "x,y", "z" })]
    [InlineData("\"say \"\"arr\"\"\",b", new[] { "say \"\"arr\"\"", "b" })]
    [InlineData("\"\",b", new[] { "\"\"", "b" })]
    [InlineData("", new string[0])]
    public void A_line_splits_into_its_fields(string line, string[] fields) =>
        Assert.Equal(fields, CSVReader.SplitCsvLine(line));

    [Fact]
    public void The_grid_has_an_empty_column_and_row_beyond_the_table_and_undoubles_quotes()
    {
        // The first index is the column. The widest line has 3 fields and the final newline makes
        // a third, empty line, so one spare in each direction gives 4 by 4.
        var grid = CSVReader.SplitCsvGrid("a,\"say \"\"arr\"\"\"\n\"\",c,d\n");
        Assert.Equal(4, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("say \"arr\"", grid[1, 0]);
        Assert.Null(grid[2, 0]);
        Assert.Equal("\"", grid[0, 1]);
        Assert.Equal("d", grid[2, 1]);
        Assert.Null(grid[0, 2]);
        Assert.Null(grid[3, 3]);
    }

    [Fact]
    public void The_reader_logs_the_size_of_its_table_and_then_each_cell()
    {
        var scene = new BareScene(s => s.Object("Lector").Add<CSVReader>(r => r.csvFile = "a,b\nc"));
        var lines = scene.Runtime.Log.Recent.Select(l => l.Message).ToList();
        int size = lines.IndexOf("size = 3,3");
        // A missing size line gives -1, and Skip(0) would then compare from the start of the log.
        Assert.True(size >= 0);
        // Cells come row by row without the spare column: a, b, then c and an empty one.
        Assert.Equal(["a", "b", "c", ""], lines.Skip(size + 1).Take(4));
    }

    /// <summary>
    /// Blank lines make no button, and neither does a line beyond the last picture, such as Anchor
    /// with two pictures.
    /// </summary>
    [Theory]
    [InlineData("Jolly Roger\nShark", 2, new[] { "Jolly Roger", "Shark" })]
    [InlineData("Jolly Roger\nShark\n", 2, new[] { "Jolly Roger", "Shark" })]
    [InlineData("Jolly Roger\r\nShark\r\n", 2, new[] { "Jolly Roger", "Shark" })]
    [InlineData("Jolly Roger\n\nShark", 2, new[] { "Jolly Roger", "Shark" })]
    [InlineData("Jolly Roger\nShark\nAnchor", 2, new[] { "Jolly Roger", "Shark" })]
    [InlineData("", 2, new string[0])]
    public void A_listing_makes_one_button_per_line_with_a_picture(string table, int pictures, string[] labels)
    {
        CSVParsing? list = null;
        var scene = new BareScene(s =>
        {
            var canvas = s.Canvas("Lienzo");
            var holder = s.Group("Plantillas", canvas, Box.Fill()).Hidden();
            var template = s.Button("Boton", holder, Box.TopStrip(50), "?", new Icon("Marca"));
            // The last picture check finds the child by this name.
            template.Transform.Find("Icon")!.GameObject.Name = CSVParsing.Picture;
            list = s.List("Lista", canvas, Box.Fill()).GameObject.AddComponent<CSVParsing>();
            list.csvFile = table;
            list.BotonBandera = template.GameObject;
            list.d_flags = Enumerable.Range(0, pictures).Select(i => Sprite.Of(new Icon("Bandera" + i))).ToArray();
        });
        list!.readData();
        scene.Frame();
        Assert.Equal(labels, list.Botones.Select(b => b.GetComponentInChildren<Text>()!.Content));
        Assert.Equal(list.d_flags.Take(labels.Length),
            list.Botones.Select(b => b.Transform.Find(CSVParsing.Picture)!.GameObject.GetComponent<Image>()!.Sprite));
        Assert.All(list.Botones, b => Assert.Same(list.Transform, b.Transform.Parent));
    }
}
