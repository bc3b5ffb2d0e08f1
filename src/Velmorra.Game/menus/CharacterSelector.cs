using System.Collections;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.State;

namespace Velmorra.Game.Menus;

/// <summary>
/// The turntable of the character screen: steps through the eight pirates 45° at a time, paints their coats with
/// the next of the thirteen colours, and on Play, Training or Defend stores the choice and opens that play scene.
/// The play scenes hold their characters and colours in the same order, so the stored indexes mean the same there.
/// </summary>
public sealed class CharacterSelector : Component
{
    public const float GradosPorPaso = 45f;

    /// <summary>The pirate facing the player, 0 to 7.</summary>
    public int personaje;

    /// <summary>The turntable's target turn in degrees; never wrapped, so it keeps turning the way it was sent.</summary>
    public float grados;

    public Material?[] materiales = new Material?[PirateMaterials.Count];

    /// <summary>The colour the next press applies.</summary>
    public int mate;

    /// <summary>The colour applied last: what is stored.</summary>
    public int materialseleccionado;

    protected override void Update() =>
        Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.Euler(0f, grados, 0f), Time.DeltaTime);

    public void giraderecha()
    {
        personaje = personaje + 1 == Pirates.Count ? 0 : personaje + 1;
        grados += GradosPorPaso;
    }

    public void giraizq()
    {
        personaje = personaje == 0 ? Pirates.Count - 1 : personaje - 1;
        grados -= GradosPorPaso;
    }

    // Every renderer draws with the game's one lit shader, so the stored "render" choice of shader has nothing to
    // choose between here.
    public void CambioColor()
    {
        foreach (var ropa in Runtime.FindAllWithTag(PirateMaterials.ClothTag))
        {
            if (ropa.GetComponent<MeshRenderer>() is not { } renderer) continue;
            renderer.Material = materiales[mate];
            materialseleccionado = mate;
        }
        mate = mate + 1 == PirateMaterials.Count ? 0 : mate + 1;
    }

    public void seleccion() => Confirm(LoadNewScene());

    public void seleccionTraining() => Confirm(LoadTraining());

    public void seleccionDefense() => Confirm(LoadDefense());

    public IEnumerator LoadNewScene() => SceneSwitch.To(Runtime, SceneNames.Gameplay, SceneSwitch.QuickWait);

    public IEnumerator LoadTraining() => SceneSwitch.To(Runtime, SceneNames.Training, SceneSwitch.QuickWait);

    public IEnumerator LoadDefense() => SceneSwitch.To(Runtime, SceneNames.GameplayDefen, SceneSwitch.QuickWait);

    /// <summary>Stores the choice and starts the switch. Only a new game's screen marks the game as new; the change
    /// of character keeps the saved game going.</summary>
    void Confirm(IEnumerator sceneSwitch)
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(SavedGameKeys.Personaje, personaje);
        prefs.SetInt(SavedGameKeys.MatPersonaje, materialseleccionado);
        if (Runtime.Scenes.ActiveSceneName != SceneNames.SelectorCambio) prefs.SetInt(SavedGameKeys.PrimeraVez, 0);
        StartSequence(sceneSwitch);
    }
}
