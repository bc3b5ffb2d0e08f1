using Velmorra.Engine.Audio;
using Velmorra.Game.Content.Synth;

namespace Velmorra.Game.Content;

/// <summary>
/// Every sound of the game, synthesised on first use and then shared (clips never change). Names are the ones the
/// scenes use; <see cref="Get"/> finds a clip by name.
/// </summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, Lazy<AudioClip>> Clips = new()
    {
        ["cannon"] = Make("cannon", Impacts.Cannon),
        ["explosion"] = Make("explosion", Impacts.Explosion),
        ["gunshot"] = Make("gunshot", Impacts.Gunshot),
        ["rifle_shot"] = Make("rifle_shot", Impacts.RifleShot),
        ["punch"] = Make("punch", Impacts.Punch),
        ["mace_blow"] = Make("mace_blow", Impacts.MaceBlow),
        ["splash"] = Make("splash", Water.Splash),
        ["sea_ambience"] = Make("sea_ambience", Water.SeaAmbience),
        ["hull_wash"] = Make("hull_wash", Water.HullWash),
        ["footstep_1"] = Make("footstep_1", () => Foley.Footstep(0)),
        ["footstep_2"] = Make("footstep_2", () => Foley.Footstep(1)),
        ["footstep_3"] = Make("footstep_3", () => Foley.Footstep(2)),
        ["footstep_4"] = Make("footstep_4", () => Foley.Footstep(3)),
        ["sword_swing"] = Make("sword_swing", Foley.SwordSwing),
        ["sword_clash"] = Make("sword_clash", Foley.SwordClash),
        ["ship_creak"] = Make("ship_creak", Foley.ShipCreak),
        ["pain_cry"] = Make("pain_cry", Voices.PainCry),
        ["death_cry"] = Make("death_cry", Voices.DeathCry),
        ["what"] = Make("what", Voices.What),
        ["breath"] = Make("breath", Voices.Breath),
        ["pickup"] = Make("pickup", Chimes.Pickup),
        ["coin"] = Make("coin", Chimes.Coin),
        ["gem"] = Make("gem", Chimes.Gem),
        ["purchase"] = Make("purchase", Chimes.Purchase),
        ["ui_click"] = Make("ui_click", Chimes.UiClick),
        ["violin_tune"] = Make("violin_tune", Music.ViolinTune),
        ["town_music"] = Make("town_music", Music.TownMusic),
    };

    /// <summary>The clips made to repeat without a seam; the rest play once.</summary>
    public static readonly IReadOnlyList<string> LoopNames = ["sea_ambience", "hull_wash", "town_music"];

    public static IEnumerable<string> Names => Clips.Keys;

    /// <summary>Makes every sound now (about half a second of work for one core), so none is made in the middle of
    /// play. Safe to run on a background thread while the game starts: the sounds are made side by side on the
    /// thread pool, each from its own seed, and a sound asked for meanwhile waits for its own making alone. The loops
    /// come first: they are the longest to make and the ones a scene starts playing at once.</summary>
    public static void WarmUp()
    {
        var order = LoopNames.Concat(Clips.Keys.Except(LoopNames)).ToArray();
        Parallel.ForEach(order, name => _ = Clips[name].Value);
    }

    /// <summary>Whether the clip of this name is made already, so asking for it costs nothing.</summary>
    public static bool IsMade(string name) => Clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>The clip of this name; throws for a name that is not in the library.</summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound named '{name}'.");

    public static AudioClip Cannon => Get("cannon");
    public static AudioClip Explosion => Get("explosion");
    public static AudioClip Gunshot => Get("gunshot");
    public static AudioClip RifleShot => Get("rifle_shot");
    public static AudioClip Punch => Get("punch");
    public static AudioClip MaceBlow => Get("mace_blow");
    public static AudioClip Splash => Get("splash");
    public static AudioClip SeaAmbience => Get("sea_ambience");
    public static AudioClip HullWash => Get("hull_wash");
    public static AudioClip SwordSwing => Get("sword_swing");
    public static AudioClip SwordClash => Get("sword_clash");
    public static AudioClip ShipCreak => Get("ship_creak");
    public static AudioClip PainCry => Get("pain_cry");
    public static AudioClip DeathCry => Get("death_cry");
    public static AudioClip What => Get("what");
    public static AudioClip Breath => Get("breath");
    public static AudioClip Pickup => Get("pickup");
    public static AudioClip Coin => Get("coin");
    public static AudioClip Gem => Get("gem");
    public static AudioClip Purchase => Get("purchase");
    public static AudioClip UiClick => Get("ui_click");
    public static AudioClip ViolinTune => Get("violin_tune");
    public static AudioClip TownMusic => Get("town_music");

    /// <summary>Footstep variants, to play in turn or at random so a walk does not tick like a clock.</summary>
    public static IReadOnlyList<AudioClip> Footsteps =>
        [Get("footstep_1"), Get("footstep_2"), Get("footstep_3"), Get("footstep_4")];

    static Lazy<AudioClip> Make(string name, Func<float[]> recipe) =>
        new(() => new AudioClip(name, recipe()), LazyThreadSafetyMode.ExecutionAndPublication);
}
