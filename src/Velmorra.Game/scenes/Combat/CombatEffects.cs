using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;

namespace Velmorra.Game.Scenes.Combat;

/// <summary>The templates of the fights' effects, kept under a hidden holder and cloned where a blow lands:
/// blood, the burst of a skeleton's bones, the ring of a mace blow, the dust of a bullet or a golem's fists in
/// the ground, and a bullet's splash in the sea.</summary>
public sealed record CombatEffects(GameObject Sangre, GameObject Huesos, GameObject Onda, GameObject Polvo,
    GameObject Salpicadura)
{
    public static CombatEffects Build(SceneBuilder scene)
    {
        var holder = scene.Object("PlantillasCombate").Inactive();
        GameObject Effect(string name, Action<ParticleSystem> preset) => scene.Object(name, holder).With(preset);
        return new CombatEffects(
            Effect("ImactoSangre", ParticlePresets.Blood),
            Effect("ExplosionEsqueleto", ParticlePresets.BoneBurst),
            Effect("Shockwave", ParticlePresets.ShockwaveRing),
            Effect("ImactoRIfle", ParticlePresets.ImpactDust),
            Effect("ImactoAgua", ParticlePresets.Splash));
    }
}
