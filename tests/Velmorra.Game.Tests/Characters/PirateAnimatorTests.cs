/*
 * Checks the pirate's animator from outside: parameters go in, and the tests read back state
 * names, animation events, root motion or the Pace value. The nested Pirate builds a character in
 * its own runtime with a Listener on the same object, and its Run steps the clock in fixed frames.
 * State reads the base layer, while the fiddle and rifle test asks for the upper-body layer by
 * itself. Parameters set before a Run are seen together by its first frame, which several tests
 * depend on when they set two at once.
 */
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Tests.Characters;

public sealed class PirateAnimatorTests
{
    /// <summary>Records the animation events the pirate's clips call on the player's components.</summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void EventoPunetazo() => Heard.Add(nameof(EventoPunetazo));
        public void EventoSonidoPunch() => Heard.Add(nameof(EventoSonidoPunch));
        public void Espadazo() => Heard.Add(nameof(Espadazo));
        public void EventoMazazo() => Heard.Add(nameof(EventoMazazo));
        public void Eventodisparo() => Heard.Add(nameof(Eventodisparo));
        public void EnevtoDescubiriTesoro() => Heard.Add(nameof(EnevtoDescubiriTesoro));
        public void EnevtoDescuelgaAhorcado() => Heard.Add(nameof(EnevtoDescuelgaAhorcado));
        public void EventoPasos() => Heard.Add(nameof(EventoPasos));
        public int Count(string name) => Heard.Count(h => h == name);
    }

    sealed class Pirate
    {
        /// <summary>
        /// The frame cap is set before any frame runs, and the Listener is added last because it
        /// needs the built object.
        /// </summary>
        public Pirate(float maxFrame = 1f / 3f)
        {
            Runtime = new Runtime();
            Runtime.Time.MaxDeltaTime = maxFrame;
            Object = Pirates.Build(Runtime, 0, 0);
            Animator = Object.GetComponent<Animator>()!;
            Listener = Object.AddComponent<Listener>();
        }

        public Runtime Runtime { get; }
        public GameObject Object { get; }
        public Animator Animator { get; }
        public Listener Listener { get; }

        /// <summary>
        /// Stops a hair before the requested time so that float rounding adds no frame: 0.05
        /// seconds at 60 frames a second is three frames.
        /// </summary>
        public void Run(float seconds, float dt = 1f / 60f)
        {
            for (float t = 0f; t < seconds - 1e-4f; t += dt) Runtime.Frame(dt);
        }

        /// <summary>
        /// A state playing on the upper body does not show here.
        /// </summary>
        public string State => Animator.GetCurrentStateName(PirateAnimator.BaseLayer);
    }

    /// <summary>
    /// Each row gives the trigger, the state it must enter and the event its clip must raise. Three
    /// frames after the trigger the state must already be current; the 3.5 seconds that follow
    /// outlast the longest of the five blows, so a count of one also rules out a repeated hit.
    /// </summary>
    [Theory]
    [InlineData("Punetazo", "Punch", "EventoPunetazo")]
    [InlineData("Espadazo", "SwordSwing", "Espadazo")]
    [InlineData("Mazazo", "MaceBlow", "EventoMazazo")]
    [InlineData("Disparo", "PistolShot", "Eventodisparo")]
    [InlineData("Cavar", "Dig", "EnevtoDescubiriTesoro")]
    public void An_attack_trigger_plays_its_blow_which_calls_its_hit_once_and_returns_to_grounded(string trigger,
        string state, string hit)
    {
        var p = new Pirate();
        p.Run(0.1f);
        p.Animator.SetTrigger(trigger);
        p.Run(0.05f);
        Assert.Equal(state, p.State);
        p.Run(3.5f);
        Assert.Equal(1, p.Listener.Count(hit));
        Assert.Equal(PirateAnimator.Grounded, p.State);
    }

    [Fact]
    public void The_sword_trigger_swings_the_great_sword_while_it_is_in_hand()
    {
        var p = new Pirate();
        p.Animator.SetBool("EspadaGrande", true);
        // The same trigger leads to SwordSwing when the bool is clear, as the rows above show. The
        // bool has to be set before the frame that consumes the trigger.
        p.Animator.SetTrigger("Espadazo");
        p.Run(0.05f);
        Assert.Equal(PirateAnimator.GreatSwordSwing, p.State);
    }

    [Fact]
    public void The_hanged_start_holds_until_its_release_event_then_the_pirate_stands()
    {
        var p = new Pirate();
        p.Animator.SetTrigger("ahorcado");
        // A punch is asked for in the same frame as the hanging, so the test also shows that the
        // hanging wins and that no blow breaks into it.
        p.Animator.SetTrigger("Punetazo");
        p.Run(5f);
        Assert.Equal(PirateAnimator.Hanged, p.State);
        Assert.Empty(p.Listener.Heard);
        // Brings the total to 9.2 seconds: the release event must fall between 5 and 9.2, and once
        // only.
        p.Run(4.2f);
        Assert.Equal(1, p.Listener.Count("EnevtoDescuelgaAhorcado"));
        p.Run(0.5f);
        // Pins only that the hanged state is over by now, not which state comes next.
        Assert.NotEqual(PirateAnimator.Hanged, p.State);
    }

    [Fact]
    public void Death_is_final_and_no_later_hit_or_blow_leaves_it()
    {
        var p = new Pirate();
        p.Animator.SetTrigger("Muere");
        p.Run(0.5f);
        // Both triggers arrive half a second into the death; the empty list at the end shows that
        // the punch never reached its hit.
        p.Animator.SetTrigger("Recibeexplosion");
        p.Animator.SetTrigger("Punetazo");
        p.Run(3f);
        Assert.Equal(PirateAnimator.Death, p.State);
        Assert.Empty(p.Listener.Heard);
    }

    [Theory]
    [InlineData("Recibeexplosion")]
    [InlineData("Golpeado")]
    [InlineData("GolpeGolem")]
    public void Every_kind_of_hit_taken_plays_the_hurt_reaction_even_mid_blow(string trigger)
    {
        var p = new Pirate();
        p.Animator.SetTrigger("Punetazo");
        // Twelve frames in, the punch is still under way, so the hurt state has to cut it short
        // and not wait for its end. All three triggers share one state.
        p.Run(0.2f);
        p.Animator.SetTrigger(trigger);
        p.Run(0.05f);
        Assert.Equal(PirateAnimator.Hurt, p.State);
    }

    [Fact]
    public void Leaving_the_ground_jumps_lands_and_comes_back_to_grounded()
    {
        var p = new Pirate();
        p.Animator.SetBool("OnGround", false);
        p.Animator.SetFloat("Jump", 6f);
        p.Run(0.3f);
        Assert.Equal(PirateAnimator.Airborne, p.State);
        p.Animator.SetBool("OnGround", true);
        // Landing is a short state of its own: it must be current 0.1 second after the ground
        // returns and be over half a second later.
        p.Run(0.1f);
        Assert.Equal(PirateAnimator.Land, p.State);
        p.Run(0.5f);
        Assert.True(p.Animator.IsInState(PirateAnimator.BaseLayer, "Grounded"));
    }

    /// <summary>
    /// Two rows differ only in the case of their first letter; both spellings must lead to Talking,
    /// so neither can be dropped as a duplicate.
    /// </summary>
    [Theory]
    [InlineData("Crouch", "Crouching")]
    [InlineData("Nadar", "Swimming")]
    [InlineData("hablar", "Talking")]
    [InlineData("Hablar", "Talking")]
    [InlineData("Timon", "Helm")]
    [InlineData("Sentado", "Sitting")]
    [InlineData("pesca", "Fishing")]
    public void A_bool_holds_its_state_while_set_and_releases_it_when_cleared(string parameter, string state)
    {
        var p = new Pirate();
        p.Animator.SetBool(parameter, true);
        p.Run(0.5f);
        Assert.Equal(state, p.State);
        p.Animator.SetBool(parameter, false);
        p.Run(0.5f);
        Assert.Equal(PirateAnimator.Grounded, p.State);
    }

    [Theory]
    [InlineData("Violin", "Violin")]
    [InlineData("Rifle", "RifleAim")]
    public void The_fiddle_and_the_aimed_rifle_play_on_the_upper_body_layer(string parameter, string state)
    {
        var p = new Pirate();
        // Gives the legs a walk, so the base layer has something to keep doing while the arms play
        // or aim.
        p.Animator.SetFloat("Forward", 0.5f);
        p.Animator.SetBool(parameter, true);
        p.Run(0.5f);
        Assert.Equal(state, p.Animator.GetCurrentStateName(PirateAnimator.UpperBodyLayer));
        Assert.Equal(PirateAnimator.Grounded, p.State);
        p.Animator.SetBool(parameter, false);
        p.Run(0.5f);
        // The upper-body layer falls back to an empty state once the bool is cleared.
        Assert.Equal(PirateAnimator.Empty, p.Animator.GetCurrentStateName(PirateAnimator.UpperBodyLayer));
    }

    /// <summary>
    /// Each row pairs a Forward value with a speed in units per second. Over two seconds 1.45 must
    /// give 2.9 along Z and 3.9 must give 7.8, rounded to one decimal, so there is little room for
    /// a slow start. The comparison also relies on the pirate starting at the origin and facing
    /// along Z.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.45f)]
    [InlineData(1f, 3.9f)]
    public void Walking_and_running_carry_the_pirate_by_root_motion_at_the_gait_speed(float forward, float speed)
    {
        var p = new Pirate();
        p.Animator.ApplyRootMotion = true;
        p.Animator.SetFloat("Forward", forward);
        p.Run(2f);
        Assert.Equal(speed * 2f, p.Object.Transform.Position.Z, 1);
        Assert.Equal(0f, p.Object.Transform.Position.X, 3);
    }

    [Fact]
    public void A_walk_takes_two_footsteps_per_stride_and_standing_takes_none()
    {
        var p = new Pirate();
        p.Run(3f);
        Assert.Equal(0, p.Listener.Count("EventoPasos"));
        p.Animator.SetFloat("Forward", 0.5f);
        p.Run(1.1f * 3f);
        // Three strides of 1.1 seconds at two steps each make six; five is accepted because a step
        // may fall just outside the window.
        Assert.InRange(p.Listener.Count("EventoPasos"), 5, 6);
    }

    /// <summary>
    /// The stick counts by its length, so 0.6 and 0.8 give the root of 0.36 + 0.64, which is 1, and
    /// -0.5 gives 0.5. With the stick at rest, Corre alone gives 1 and anda alone 0.5. No frame is
    /// run, because Pace works straight from the parameters.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, false, 0f)]
    [InlineData(0.6f, 0.8f, false, false, 1f)]
    [InlineData(-0.5f, 0f, false, false, 0.5f)]
    [InlineData(0f, 0f, true, false, 1f)]
    [InlineData(0f, 0f, false, true, 0.5f)]
    public void Pace_follows_the_stick_in_any_direction_or_the_townsfolk_flags(float forward, float turn, bool corre,
        bool anda, float expected)
    {
        var a = new Pirate().Animator;
        a.SetFloat("Forward", forward);
        a.SetFloat("Turn", turn);
        a.SetBool("Corre", corre);
        a.SetBool("anda", anda);
        Assert.Equal(expected, PirateAnimator.Pace(a.Parameters), 3);
    }

    [Fact]
    public void The_head_bone_is_there_for_cameras_that_ride_on_it()
    {
        var p = new Pirate();
        Assert.Equal("Head", p.Animator.GetBoneTransform(HumanBone.Head)!.GameObject.Name);
        Assert.True(p.Animator.GetBoneTransform(HumanBone.Head)!.Position.Y > 1.4f);
    }
}
