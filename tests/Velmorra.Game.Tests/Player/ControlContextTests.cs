/*
 * Checks that the controls in use follow the pirate's state: on foot, aiming the rifle or flying
 * the parrot. The tests equip something by number in a TrainingRun, press keys, and read
 * ControlContext.Current from the player. They also look at what the key did, in the bullets, the
 * parrot's flags or the screen's focus, since a context matters only through the keys that answer
 * in it.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Combat;

namespace Velmorra.Game.Tests.Player;

/// <summary>The controls in use follow what the pirate does, each context with its own keys.</summary>
public sealed class ControlContextTests
{
    static string InUse(TrainingRun run) => run.Play.Player.GetComponent<ControlContext>()!.Current;

    [Fact]
    public void In_the_rifles_sight_the_aiming_keys_answer_and_the_on_foot_ones_rest()
    {
        using var run = new TrainingRun();
        var bindings = run.Play.Runtime.Input.Bindings!;
        var aiming = bindings.Context(ControlScheme.Aiming);
        // T becomes attack in the aiming context alone, so what a press of it does tells which
        // context is answering.
        bindings.Rebind(aiming, aiming.Actions.Single(a => a.Button == ControlScheme.Attack), Key.T, out _);
        run.Equip(4);
        int bullets = run.Play.Belongings.Balas;

        run.Play.Press(Key.T);
        Assert.Equal(ControlScheme.OnFoot, InUse(run));
        run.Attack(0.3f);
        Assert.Equal(ControlScheme.Aiming, InUse(run));
        run.Play.Press(Key.F);
        // The count was taken before the first T, so this shows that T on foot, raising the sight
        // and F within the sight all cost no bullet.
        Assert.Equal(bullets, run.Play.Belongings.Balas);
        run.Play.Press(Key.T);
        Assert.Equal(bullets - 1, run.Play.Belongings.Balas);
        run.Play.Seconds(0.7f);
        Assert.Equal(ControlScheme.OnFoot, InUse(run));
    }

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.GamepadB)]
    public void The_flying_parrot_is_called_back_with_its_own_key(Key back)
    {
        using var run = new TrainingRun();
        run.Play.Belongings.Loro[0] = true;
        run.Equip(8);
        run.Play.Frame();
        Assert.Equal(ControlScheme.FlyingTheParrot, InUse(run));
        run.Play.Press(back);
        Assert.False(run.Play.Belongings.Loro[1]);
        // The context follows the parrot's return on the next frame.
        run.Play.Frame();
        Assert.Equal(ControlScheme.OnFoot, InUse(run));
    }

    [Fact]
    public void The_right_stick_pressed_only_brings_the_focus_onto_the_screens_buttons()
    {
        using var run = new TrainingRun();
        var bindings = run.Play.Runtime.Input.Bindings!;
        Assert.DoesNotContain(bindings.Contexts, c => c.Actions.Any(a => a.Keys.Contains(Key.GamepadRightStick)));
        Assert.Equal(RebindOutcome.NotAllowed,
            bindings.Rebind(bindings.Context(ControlScheme.OnFoot), bindings.Find(ControlScheme.Reload)!, Key.GamepadRightStick, out _));

        run.Equip(2);
        run.Play.Belongings.Balas = 0;
        run.Attack(0.2f);
        Assert.True(run.Play.Object("BotonrecargaBalas").ActiveInHierarchy);
        run.Play.Press(Key.GamepadRightStick);
        Assert.NotNull(run.Play.Runtime.GetSystem<UiSystem>().Focused);
        // The stick focuses a button without pressing it: a reload would have raised the count
        // from 0.
        Assert.Equal(0, run.Play.Belongings.Balas);
    }
}
