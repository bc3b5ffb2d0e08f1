/*
 * Dresses a play scene that has already been composed, in three steps that do not depend on one
 * another: the hours of the day, the coins and the removal of old pickups. Build only sets up
 * objects and hands them their references; the attached components do the work once the scene
 * runs. The world must exist first, because the sun, the ground heights and the starting pickups
 * are all taken from it.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The dressing of a play scene: the time of day, which moves on by one at every visit (day, dusk, night); spinning
/// coins down the dock street that vanish with a chink when touched; and the starting pickups taken away once
/// the pirate owns them.
/// </summary>
public static class GameplayDressing
{
    /// <summary>Where the coins spin, in the world: up the dock street from where a continued game starts.</summary>
    static readonly Vector2[] CoinSpots = [new(23.6f, 40.8f), new(21.8f, 38.4f), new(20f, 36f), new(17.5f, 32.5f)];

    public static void Build(SceneBuilder scene, PlaySceneParts parts)
    {
        TimesOfDay(scene, parts.World.Sun.GetComponent<DirectionalLight>());
        SpinningCoins(scene, parts.World);
        scene.Object("EliminarViejos").With<EliminarGameobjectsViejos>(e =>
        {
            // The pickups are found by exact name, so they must be in the scene before this runs;
            // a name that is not found leaves its field null.
            e.Pistola = scene.Runtime.Find("PistolaInicial");
            e.Pala = scene.Runtime.Find("PalaInicial");
            e.EspadaPeque = scene.Runtime.Find("EspadaPequenaInicial");
        });
    }

    /// <summary>
    /// All three variants drive the same sun, which is passed on as null when the world's sun has
    /// no light. Dusk sets its own Exposure, while day and night each carry an extra component
    /// instead.
    /// </summary>
    static void TimesOfDay(SceneBuilder scene, DirectionalLight? sun)
    {
        var day = Variant(scene, "Dia", sun, t =>
        {
            t.Cielo = new Color(0.55f, 0.75f, 0.93f);
            t.Horizonte = new Color(0.85f, 0.9f, 0.95f);
            t.Ambiente = new Color(0.45f, 0.5f, 0.6f);
            t.Niebla = new Color(0.72f, 0.82f, 0.9f);
            (t.Luz, t.Intensidad, t.Altura, t.Rumbo) = (new Color(1f, 0.95f, 0.84f), 1.1f, 48f, -35f);
        }).With<ChangeSkyboxexposureDia>();
        var dusk = Variant(scene, "Atardecer", sun, t =>
        {
            t.Cielo = new Color(0.36f, 0.33f, 0.55f);
            t.Horizonte = new Color(0.98f, 0.6f, 0.36f);
            t.Ambiente = new Color(0.5f, 0.38f, 0.38f);
            t.Niebla = new Color(0.84f, 0.58f, 0.48f);
            (t.Luz, t.Intensidad, t.Altura, t.Rumbo) = (new Color(1f, 0.6f, 0.32f), 0.85f, 11f, -70f);
            t.Exposure = 0.6f;
        });
        var night = Variant(scene, "Noche", sun, t =>
        {
            t.Cielo = new Color(0.05f, 0.08f, 0.2f);
            t.Horizonte = new Color(0.12f, 0.17f, 0.32f);
            t.Ambiente = new Color(0.17f, 0.21f, 0.34f);
            t.Niebla = new Color(0.08f, 0.11f, 0.21f);
            (t.Luz, t.Intensidad, t.Altura, t.Rumbo) = (new Color(0.62f, 0.72f, 1f), 0.4f, 38f, 150f);
        }).With<ChangeSkyboxexposure>();
        scene.Object("TimesOfDay").With<TrelSwitchObjects>(t =>
        {
            t.playerPrefsName = SavedGameKeys.TimesOfDay;
            // The array order is the order in which the hours follow one another, so keep day,
            // dusk, night.
            t.switchObjects = [day.Transform, dusk.Transform, night.Transform];
        });
    }

    /// <summary>
    /// Each variant starts inactive, leaving the switcher to choose which one shows. The sun is
    /// assigned before the hour's own settings run.
    /// </summary>
    static ObjectBuilder Variant(SceneBuilder scene, string name, DirectionalLight? sun, Action<TimeOfDay> hour) =>
        scene.Object(name).Inactive().With<TimeOfDay>(t =>
        {
            t.Sol = sun;
            hour(t);
        });

    static void SpinningCoins(SceneBuilder scene, PlayWorldSite world)
    {
        // One source serves all the coins and sits on its own object, apart from any coin that
        // vanishes.
        var chink = scene.Object("SonidoMonedas").Add<AudioSource>(a => a.Volume = 0.8f);
        for (int i = 0; i < CoinSpots.Length; i++)
        {
            var spot = CoinSpots[i];
            // A spot's Y is the world's Z. The centre floats 1 above the ground, so with radius
            // 0.6 the trigger spans heights 0.4 to 1.6.
            var coin = scene.Object("MonedaGiratoria" + i).At(spot.X, world.GroundHeight(spot.X, spot.Y) + 1f, spot.Y)
                .With<SphereCollider>(c =>
                {
                    c.IsTrigger = true;
                    c.Radius = 0.6f;
                })
                .With<Rotator>(r =>
                {
                    r.direction = new Vector3(0f, 1f, 0f);
                    r.speed = 120f;
                    r.AUsonidos = chink;
                    r.coger = SoundLibrary.Coin;
                });
            // The quarter turn about X stands the thin disc on its edge, so spinning about the
            // vertical shows face and rim in turn.
            new SceneryMesh()
                .Add(Primitives.Cylinder, Vector3.Zero, Engine.Mathematics.Maths.Euler(90f, 0f, 0f), new Vector3(0.5f, 0.04f, 0.5f), Palette.Gold)
                .Emit(scene, "Moneda", coin.Transform);
        }
    }
}
