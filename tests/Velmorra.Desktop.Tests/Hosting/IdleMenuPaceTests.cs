/*
 * Checks the frame rate a menu gets while nobody touches it, passing FrameRate made-up clock
 * values so that no test has to wait. The pace object remembers when it last saw activity, so the
 * calls in a test must go forward in time, and each test starts with a fresh object.
 */
using Velmorra.Desktop.Hosting;

namespace Velmorra.Desktop.Tests.Hosting;

public sealed class IdleMenuPaceTests
{
    /// <summary>
    /// Just past the delay: a new pace counts its wait from time 0, so a first call at this time
    /// already finds the menu idle.
    /// </summary>
    const double Idle = IdleMenuPace.Delay + 0.1;

    [Theory]
    [InlineData(60, 60, IdleMenuPace.IdleFrameRate)]
    [InlineData(144, 144, IdleMenuPace.IdleFrameRate)]
    [InlineData(0, 0, IdleMenuPace.IdleFrameRate)] // no cap at all
    [InlineData(30, 30, 30)]
    public void A_menu_left_alone_slows_to_the_idle_rate_but_never_above_the_player_s_cap(int cap, int atFirst, int whenIdle)
    {
        var pace = new IdleMenuPace();

        // A cap of 0 is handed back as 0 while the menu is active, yet slows to the idle rate
        // later, so it must not be taken for the smallest cap. A cap of 30 stays at 30 both times.
        Assert.Equal(atFirst, pace.FrameRate(now: 1, input: false, inMenu: true, cap));
        Assert.Equal(whenIdle, pace.FrameRate(now: Idle, input: false, inMenu: true, cap));
    }

    [Fact]
    public void Input_brings_the_chosen_rate_back_at_once_and_the_wait_starts_again()
    {
        var pace = new IdleMenuPace();
        Assert.Equal(IdleMenuPace.IdleFrameRate, pace.FrameRate(Idle, input: false, inMenu: true, cap: 60));

        Assert.Equal(60, pace.FrameRate(Idle + 1, input: true, inMenu: true, cap: 60));
        // The wait now counts from the input at Idle + 1: half a unit short of the delay the cap
        // still holds, and 0.1 past it the menu slows.
        Assert.Equal(60, pace.FrameRate(Idle + 1 + IdleMenuPace.Delay - 0.5, input: false, inMenu: true, cap: 60));
        Assert.Equal(IdleMenuPace.IdleFrameRate, pace.FrameRate(Idle + 1 + Idle, input: false, inMenu: true, cap: 60));
    }

    [Fact]
    public void Play_runs_at_the_chosen_rate_and_a_menu_reached_from_it_waits_its_own_delay()
    {
        var pace = new IdleMenuPace();

        Assert.Equal(60, pace.FrameRate(Idle, input: false, inMenu: false, cap: 60));
        // No input was ever given, but the play call at Idle restarts the wait, so a menu one unit
        // later is not idle yet.
        Assert.Equal(60, pace.FrameRate(Idle + 1, input: false, inMenu: true, cap: 60));
        Assert.Equal(IdleMenuPace.IdleFrameRate, pace.FrameRate(2 * Idle, input: false, inMenu: true, cap: 60));
    }
}
