/*
 * Checks how long notices stay up, on a clock that is a captured variable the test moves by hand.
 */
using Velmorra.Desktop.Hosting;

namespace Velmorra.Desktop.Tests.Launch;

public sealed class PlayerNoticesTests
{
    [Fact]
    public void A_notice_shows_for_its_seconds_then_goes()
    {
        double now = 100;
        var notices = new PlayerNotices(() => now);
        notices.Show("The save was moved aside.");
        now += 2;
        notices.Show("The game could not be saved.");

        // The first notice is now half a second short of its time and the second 2.5 seconds
        // short; the next two steps take each half a second past it.
        now += PlayerNotices.ShownSeconds - 2.5;
        Assert.Equal(["The save was moved aside.", "The game could not be saved."], notices.Current());
        now += 1;
        Assert.Equal(["The game could not be saved."], notices.Current());
        now += 2;
        Assert.Empty(notices.Current());
    }
}
