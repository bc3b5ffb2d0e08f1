using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.AnimatorCondition;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// The state machine every pirate plays (the player, the black pirate, the guards and townsfolk), with the parameter
/// names the game's components set. Layer 0 ("Base") moves the whole body; layer 1 ("UpperBody") lays the fiddle and
/// the aimed rifle over the arms, torso and head.
/// </summary>
public static class PirateAnimator
{
    /// <summary>Base-layer state names. "Grounded" is the one that allows a jump.</summary>
    public const string Grounded = "Grounded", Airborne = "Airborne", Land = "Land", Crouching = "Crouching",
        Swimming = "Swimming", Talking = "Talking", Helm = "Helm", Sitting = "Sitting", Fishing = "Fishing",
        Punch = "Punch", SwordSwing = "SwordSwing", GreatSwordSwing = "GreatSwordSwing", MaceBlow = "MaceBlow",
        PistolShot = "PistolShot", Dig = "Dig", Dance = "Dance", Drink = "Drink", Hurt = "Hurt", Death = "Death",
        Hanged = "Hanged";

    /// <summary>Upper-body layer state names.</summary>
    public const string Empty = "Empty", Violin = "Violin", RifleAim = "RifleAim", RifleShot = "RifleShot";

    public const int BaseLayer = 0, UpperBodyLayer = 1;

    /// <summary>The shared definition (it holds no per-character state).</summary>
    public static AnimatorController Controller { get; } = Create();

    static AnimatorController Create()
    {
        var c = new AnimatorController("Pirata")
            // The walking controller's values.
            .Float("Forward").Float("Turn").Float("Jump").Float("JumpLeg")
            .Bool("Crouch").Bool("OnGround", true).Bool("Violin").Bool("Rifle").Bool("pesca").Bool("Nadar")
            // Town characters: talking to the player, the black pirate's run, the governor's wife's walk.
            .Bool("hablar").Bool("Hablar").Bool("Corre").Bool("anda")
            // Ours: steering at a ship's wheel, sitting in the small boat, which sword is swung.
            .Bool("Timon").Bool("Sentado").Bool("EspadaGrande")
            .Trigger("Bailar").Trigger("dance").Trigger("ahorcado").Trigger("bebe")
            .Trigger("Espadazo").Trigger("Disparo").Trigger("Cavar").Trigger("Mazazo").Trigger("Punetazo")
            .Trigger("Recibeexplosion").Trigger("Golpeado").Trigger("GolpeGolem").Trigger("Muere");

        BuildBase(c.AddLayer("Base", BoneMask.FullBody));
        BuildUpperBody(c.AddLayer("UpperBody", BoneMask.UpperBody));
        c.Validate();
        return c;
    }

    /// <summary>How fast the pirate moves, 0..1, from the stick (the character faces where it goes) or the
    /// townsfolk's run and walk flags.</summary>
    public static float Pace(AnimatorParameters p)
    {
        float f = p.GetFloat("Forward"), t = p.GetFloat("Turn");
        float stick = MathF.Min(1f, MathF.Sqrt(f * f + t * t));
        float told = p.GetBool("Corre") ? 1f : p.GetBool("anda") ? 0.5f : 0f;
        return MathF.Max(stick, told);
    }

    static void BuildBase(AnimatorLayer layer)
    {
        layer.IkPass = true;
        layer.AddState(Grounded, new BlendTree(Pace,
                (0f, LocomotionClips.Idle), (0.5f, LocomotionClips.Walk), (1f, LocomotionClips.Run)))
            .To(Airborne, 0.15f, IfNot("OnGround"))
            .To(Swimming, 0.3f, If("Nadar"))
            .To(Crouching, 0.2f, If("Crouch"))
            .To(Talking, 0.3f, If("hablar"))
            .To(Talking, 0.3f, If("Hablar"))
            .To(Helm, 0.35f, If("Timon"))
            .To(Sitting, 0.4f, If("Sentado"))
            .To(Fishing, 0.35f, If("pesca"));
        layer.AddState(Airborne, new BlendTree("Jump", (-4f, LocomotionClips.Fall), (4f, LocomotionClips.Jump)))
            .To(Swimming, 0.3f, If("Nadar"))
            .To(Land, 0.06f, If("OnGround"));
        layer.AddState(Land, LocomotionClips.Land)
            .To(Airborne, 0.1f, IfNot("OnGround"))
            .To(Grounded, 0.15f, 0.6f);
        layer.AddState(Crouching, new BlendTree(Pace, (0f, LocomotionClips.Crouch), (1f, LocomotionClips.CrouchWalk)))
            .To(Airborne, 0.15f, IfNot("OnGround"))
            .To(Grounded, 0.2f, IfNot("Crouch"));
        layer.AddState(Swimming, new BlendTree(Pace, (0f, ActionClips.Tread), (0.6f, ActionClips.Swim)))
            .To(Grounded, 0.3f, IfNot("Nadar"));
        layer.AddState(Talking, ActionClips.Talk).To(Grounded, 0.3f, IfNot("hablar"), IfNot("Hablar"));
        layer.AddState(Helm, ActionClips.Helm).To(Grounded, 0.3f, IfNot("Timon"));
        layer.AddState(Sitting, ActionClips.Sit).To(Grounded, 0.4f, IfNot("Sentado"));
        layer.AddState(Fishing, ActionClips.Fishing).To(Grounded, 0.3f, IfNot("pesca"));

        Action(layer, Punch, CombatClips.Punch, 0.9f);
        Action(layer, SwordSwing, CombatClips.SwordSwing, 0.9f);
        Action(layer, GreatSwordSwing, CombatClips.GreatSwordSwing, 0.9f);
        Action(layer, MaceBlow, CombatClips.MaceBlow, 0.9f);
        Action(layer, PistolShot, CombatClips.PistolShot, 0.85f);
        Action(layer, Dig, ActionClips.Dig, 0.95f);
        Action(layer, Dance, ActionClips.Dance, 0.95f);
        Action(layer, Drink, ActionClips.Drink, 0.92f);
        Action(layer, Hurt, CombatClips.Hurt, 0.85f);
        layer.AddState(Death, CombatClips.Death).Interruptible = false;
        var hanged = layer.AddState(Hanged, ActionClips.Hanged).To(Grounded, 0.3f, 1f);
        hanged.Interruptible = false;

        // Checked in this order: death first, then the gallows, then being hit, then the player's own actions.
        layer.FromAnyState(Death, 0.1f, false, If("Muere"))
            .FromAnyState(Hanged, 0f, false, If("ahorcado"))
            .FromAnyState(Hurt, 0.05f, true, If("Recibeexplosion"))
            .FromAnyState(Hurt, 0.05f, true, If("Golpeado"))
            .FromAnyState(Hurt, 0.05f, true, If("GolpeGolem"))
            .FromAnyState(Punch, 0.08f, true, If("Punetazo"))
            .FromAnyState(GreatSwordSwing, 0.1f, true, If("Espadazo"), If("EspadaGrande"))
            .FromAnyState(SwordSwing, 0.08f, true, If("Espadazo"))
            .FromAnyState(MaceBlow, 0.1f, true, If("Mazazo"))
            .FromAnyState(PistolShot, 0.06f, true, If("Disparo"), IfNot("Rifle"))
            .FromAnyState(Dig, 0.2f, false, If("Cavar"))
            .FromAnyState(Dance, 0.25f, false, If("Bailar"))
            .FromAnyState(Dance, 0.25f, false, If("dance"))
            .FromAnyState(Drink, 0.2f, false, If("bebe"));
    }

    static void Action(AnimatorLayer layer, string name, AnimationClip clip, float exitTime) =>
        layer.AddState(name, clip).To(Grounded, 0.18f, exitTime);

    static void BuildUpperBody(AnimatorLayer layer)
    {
        layer.AddState(Empty, null)
            .To(RifleAim, 0.2f, If("Rifle"))
            .To(Violin, 0.4f, If("Violin"));
        layer.AddState(Violin, ActionClips.Violin).To(Empty, 0.3f, IfNot("Violin"));
        layer.AddState(RifleAim, CombatClips.RifleAim)
            .To(Empty, 0.25f, IfNot("Rifle"))
            .To(RifleShot, 0.03f, If("Disparo"));
        layer.AddState(RifleShot, CombatClips.RifleShot)
            .To(Empty, 0.25f, IfNot("Rifle"))
            .To(RifleAim, 0.15f, 1f);
    }
}
