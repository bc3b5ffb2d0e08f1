/*
 * Runs the prefs command in-process against a real save in a temporary directory and checks its
 * exit code, standard output and error text. Most tests go through the Prefs helper, writing with
 * one call and reading with another, so values must survive in the file between runs. Where a test
 * needs a state the command cannot make, it opens the store itself, writes a broken file or alters
 * the save by SQL. The exit codes hold throughout: 0 for success, 1 for a missing key or unusable
 * save, 2 for a wrong command line.
 */
using System.Globalization;
using Velmorra.Desktop.Cli;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Tests.Cli;

public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID gives each case its own
    /// directory. Only the path is made here; tests that expect nothing to be created depend on
    /// that.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Several tests leave no directory behind, and deleting a missing one would throw, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    (int Code, string Out, string Err) Prefs(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = PrefsCommand.Run(args, _dataDir, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The printed form may differ from the typed one: "true" comes back as "True" and 1e-7 as
    /// 1E-07. The text with quotes and SQL must return unchanged, which shows that it is stored as
    /// data and not run as part of a statement.
    /// </summary>
    [Theory]
    [InlineData("int", "1900", "1900")]
    [InlineData("int", "-2147483648", "-2147483648")]
    [InlineData("float", "12.5", "12.5")]
    [InlineData("float", "-0.1", "-0.1")]
    [InlineData("float", "1e-7", "1E-07")]
    [InlineData("text", "True", "True")]
    [InlineData("bool", "true", "True")]
    [InlineData("bool", "False", "False")]
    [InlineData("text", "", "")]
    [InlineData("text", "it's \"x\"; DROP TABLE preferences", "it's \"x\"; DROP TABLE preferences")]
    public void Set_then_get_gives_the_value_back(string kind, string value, string printed)
    {
        Assert.Equal((0, "", ""), Prefs("set", "Key", kind, value));

        Assert.Equal((0, printed + Environment.NewLine, ""), Prefs("get", "Key"));
    }

    /// <summary>
    /// The cases sit where short formatting loses digits: -123456.79 needs eight significant
    /// digits. The literal 16777217 has no exact float and is already 16777216 when stored.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    public void A_float_prints_in_a_form_that_reads_back_to_the_same_float(float stored)
    {
        // The block closes the store before the command runs, since a save held open refuses the
        // later set.
        using (var save = SqlitePreferences.Open(DataDirectory.PreferencesPath(DataDirectory.Resolve(_dataDir))))
        {
            save.SetFloat("X", stored);
            save.CommitFrame();
        }

        string printed = Prefs("get", "X").Out.Trim();

        Assert.Equal(stored, float.Parse(printed, CultureInfo.InvariantCulture));
        Assert.Equal(0, Prefs("set", "Y", "float", printed).Code);
        Assert.Equal(printed, Prefs("get", "Y").Out.Trim());
    }

    [Fact]
    public void List_shows_every_key_sorted_with_its_kind()
    {
        Prefs("set", "Monedas", "int", "1900");
        Prefs("set", "X", "float", "3.25");
        Prefs("set", "EsTaBarco", "text", "YES");
        Prefs("set", "line\tkey", "text", "two\nlines \"quoted\"");

        var (code, output, _) = Prefs("list");

        // The expected order is by character code, so "X" comes before "line". Tabs and line
        // breaks in keys and texts are escaped, which keeps each entry on one line with three
        // tab-separated fields.
        Assert.Equal(0, code);
        Assert.Equal(
            [
                "EsTaBarco\ttext\t\"YES\"",
                "Monedas\tint\t1900",
                "X\tfloat\t3.25",
                "line\\tkey\ttext\t\"two\\nlines \\\"quoted\\\"\"",
            ],
            output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Set_can_change_a_keys_kind()
    {
        Prefs("set", "render", "int", "1");
        Prefs("set", "render", "text", "1");

        // One line of output shows that the second set replaced the integer instead of adding a
        // second entry; the quotes mark the value as text.
        Assert.Equal("render\ttext\t\"1\"", Prefs("list").Out.Trim());
    }

    [Fact]
    public void Getting_a_missing_key_says_so_and_exits_1()
    {
        Prefs("set", "Monedas", "int", "1");

        // The stored key has a capital M, so this lower-case lookup must miss.
        var (code, output, error) = Prefs("get", "monedas");

        Assert.Equal((1, ""), (code, output));
        Assert.Contains("no key \"monedas\"", error);
    }

    /// <summary>
    /// Covers missing or unknown verbs, wrong argument counts, unknown kinds and unreadable values.
    /// 2147483648 is one above the largest int, and 1e39 lies beyond the float range of about
    /// 3.4e38.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("delete", "Monedas")]
    [InlineData("get")]
    [InlineData("get", "a", "b")]
    [InlineData("list", "extra")]
    [InlineData("set", "Monedas", "int")]
    [InlineData("set", "Flag", "bool", "yes")]
    [InlineData("set", "Flag", "boolean", "true")]
    [InlineData("set", "Monedas", "int", "12.5")]
    [InlineData("set", "Monedas", "int", "2147483648")]
    [InlineData("set", "Monedas", "int", " 5")]
    [InlineData("set", "Monedas", "int", "0x10")]
    [InlineData("set", "X", "float", "1,5")]
    [InlineData("set", "X", "float", "1e39")]
    [InlineData("set", "X", "float", "twelve")]
    [InlineData("set", "X", "float", "NaN")]
    [InlineData("set", "X", "float", "Infinity")]
    [InlineData("set", "X", "float", "-Infinity")]
    public void A_wrong_command_line_explains_itself_exits_2_and_touches_no_save(params string[] args)
    {
        var (code, output, error) = Prefs(args);

        Assert.Equal((2, ""), (code, output));
        Assert.Contains("usage: velmorra prefs", error);
        // The arguments must be checked before the store is opened, or a mistyped command would
        // leave a new save behind.
        Assert.False(File.Exists(DataDirectory.PreferencesPath(_dataDir)));
    }

    [Fact]
    public void A_running_games_save_shows_its_last_frame_and_cannot_be_changed()
    {
        Prefs("set", "Monedas", "int", "1900");
        // Stays open to the end of the test and plays the running game: list may read beside it,
        // while set must fail with 1.
        using var game = SqlitePreferences.Open(DataDirectory.PreferencesPath(_dataDir));
        game.SetInt("Gemas", 4);
        game.CommitFrame();

        var list = Prefs("list");
        var set = Prefs("set", "Monedas", "int", "99999");

        Assert.Equal((0, "Gemas\tint\t4\nMonedas\tint\t1900\n".ReplaceLineEndings()), (list.Code, list.Out));
        Assert.Equal(1, set.Code);
        Assert.Contains("in use by a running copy", set.Err);
        Assert.Equal(1900, game.GetInt("Monedas"));
    }

    [Theory]
    [InlineData("list")]
    [InlineData("get", "Monedas")]
    [InlineData("set", "Monedas", "int", "5")]
    public void A_save_that_cannot_be_used_is_reported_and_left_as_it_is(params string[] args)
    {
        Directory.CreateDirectory(_dataDir);
        string save = DataDirectory.PreferencesPath(_dataDir);
        File.WriteAllText(save, "not a save");

        var (code, output, error) = Prefs(args);

        Assert.Equal((1, ""), (code, output));
        Assert.Contains($"velmorra prefs {args[0]}", error);
        Assert.Contains(save, error);
        Assert.DoesNotContain("this game", error, StringComparison.OrdinalIgnoreCase);
        // Comparing the whole directory also catches a journal or backup file left beside the
        // save.
        Assert.Equal(["prefs.db"], Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName));
        Assert.Equal("not a save", File.ReadAllText(save));
    }

    [Fact]
    public void A_save_from_a_later_version_is_named_as_such_and_left_as_it_is()
    {
        Prefs("set", "Monedas", "int", "1900");
        string save = DataDirectory.PreferencesPath(_dataDir);
        // Without pooling, disposing really closes the connection, so the file is released before
        // it is read and before the command opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={save};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = 2";
            command.ExecuteNonQuery();
        }
        // Taken after the version change is on disk, so the later comparison detects any write by
        // the command, even one that keeps the values.
        byte[] before = File.ReadAllBytes(save);

        var (code, _, error) = Prefs("list");

        Assert.Equal(1, code);
        Assert.Contains("save format 2", error);
        Assert.DoesNotContain("this game", error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    /// <summary>
    /// Reading an absent save counts as reading an empty one: list succeeds with no output and get
    /// reports a missing key.
    /// </summary>
    [Fact]
    public void Looking_where_there_is_no_save_yet_creates_nothing()
    {
        Assert.Equal((0, "", ""), Prefs("list"));
        Assert.Equal(1, Prefs("get", "Monedas").Code);
        Assert.False(Directory.Exists(_dataDir));
    }
}
