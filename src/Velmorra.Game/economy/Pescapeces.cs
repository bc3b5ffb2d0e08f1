using System.Collections;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The fishing game's water window, on the object "Pescapeces": every few seconds a fish, a fish skeleton or a
/// piece of coral swims in from one side, and each fish tapped is one more caught, counted in the store under
/// "peces" until it is sold.
/// </summary>
public sealed class Pescapeces : Component
{
    public GameObject? PrefabPez;
    public GameObject? PrefabPez2;
    public GameObject? Prefaraspa;
    public GameObject? Prefaraspa2;
    public GameObject? PrefabCoral;
    public Transform? salidaPez;
    public Transform? salidaPez2;
    public Text? pecesPescados;
    public Text? pecesPescados2;

    /// <summary>The player's animator, whose fishing pose the stop button ends.</summary>
    public Animator? player;

    public const float PrimeraSalida = 2f;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SavedGameKeys.Peces)) prefs.SetInt(SavedGameKeys.Peces, 0);
        int period = Random.Range(1, 4);
        InvokeRepeating(iniciaPez, PrimeraSalida, period);
        if (pecesPescados2 is not null) pecesPescados2.Content = Pertenencias.Decimal(prefs.GetInt(SavedGameKeys.Peces));
    }

    /// <summary>One spawn: after a short random wait, something swims in.</summary>
    public void iniciaPez() => StartSequence(Spawn());

    IEnumerator Spawn()
    {
        Log.Info("pez");
        yield return Wait.Seconds(Random.Range(0.5f, 2f));
        Lanzapez();
    }

    public void Lanzapez()
    {
        var (template, from, turn) = Random.Range(0, 5) switch
        {
            0 => (PrefabPez, salidaPez, salidaPez),
            1 => (PrefabPez2, salidaPez2, salidaPez2),
            2 => (Prefaraspa, salidaPez, salidaPez),
            3 => (Prefaraspa2, salidaPez2, salidaPez2),
            _ => (PrefabCoral, salidaPez2, salidaPez),
        };
        if (template is null || from is null || turn is null) return;
        Instantiate(template, from.Position, turn.Rotation, Transform);
    }

    /// <summary>A fish was tapped: one more in the store, shown at once.</summary>
    public void pezPescado()
    {
        var prefs = Runtime.Prefs;
        int caught = prefs.GetInt(SavedGameKeys.Peces) + 1;
        prefs.SetInt(SavedGameKeys.Peces, caught);
        pecesPescados?.ShowNumber(caught);
        pecesPescados2?.ShowNumber(caught);
    }

    /// <summary>The stop button: the pirate puts his rod away.</summary>
    public void parapescar() => player?.SetBool("pesca", false);
}
