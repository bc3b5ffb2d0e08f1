using System.Numerics;
using Velmorra.Desktop.Ui;
using Velmorra.Engine.UI;

namespace Velmorra.Desktop.Tests.Ui;

public sealed class NoticeLayoutTests
{
    [Theory]
    [InlineData("a bb ccc dddd", new[] { "a bb ccc", "dddd" })]
    [InlineData("moved to /home/pirate/.local/share/velmorra/prefs.db now",
        new[] { "moved to", "/home/", "pirate/", ".local/", "share/", "velmorra/", "prefs.db", "now" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", new[] { "abcdefghij", "klmnopqrst", "uvwxyz" })]
    [InlineData("", new[] { "" })]
    public void A_notice_wraps_at_words_and_breaks_a_path_too_long_for_a_line(string text, string[] lines) =>
        // Ten letters to a line.
        Assert.Equal(lines, NoticeText.Wrap(text, 100f, s => s.Length * 10f));

    [Fact]
    public void A_notice_stands_clear_of_the_controls_on_screen()
    {
        var screen = new Vector2(1280, 720);
        var size = new Vector2(480, 120);
        var free = NoticePlacement.Find(size, 1f, screen, []);
        Assert.Equal(new UiRect(450, 252, 480, 120), free);

        // A menu down the left reaching into the middle, and a button where the second spot would be.
        UiRect[] controls = [new(40, 200, 420, 80), new(880, 300, 120, 120)];
        var placed = NoticePlacement.Find(size, 1f, screen, controls);
        Assert.All(controls, c => Assert.False(c.Overlaps(placed)));

        // At 1080p the same spots, half as large again.
        Assert.Equal(new UiRect(675, 378, 720, 180), NoticePlacement.Find(size, 1.5f, new Vector2(1920, 1080), []));
    }
}
