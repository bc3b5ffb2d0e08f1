using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Economy;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The main play scene: the port town and its islands, the pirate who wakes up on the gallows, his ships, and the
/// interface around them. The character loader is made first so that it runs before the belongings start up.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    /// <summary>Where the pirate hangs in the introduction.</summary>
    public static readonly Vector3 Horca = new(-12f, 3.2f, -11f);
    public const float HorcaYaw = 200f;

    /// <summary>Where a continued game finds the pirate: the foot of the dock street.</summary>
    public static readonly Vector3 Muelle = new(24f, 2f, 44f);

    /// <summary>Starting counters of a new game, which loads nothing.</summary>
    public const int VidaInicial = 100;
    public const int MonedasIniciales = 0;
    public const int GemasIniciales = 0;
    public const int BalasIniciales = 10;
    public const int BolasCanonIniciales = 10;

    /// <summary>The key whose absence marks the first visit to the port.</summary>
    public const string ClaveVisitas = "PuertoVisitado";

    public static void Build(SceneBuilder scene)
    {
        var loader = scene.Object("CargaPersonaje").Add<CragaPersonaje>();

        var player = GameplayPlayer.Build(scene);
        scene.Object("ControladorHistoria").With<Historias>();
        var ship = scene.Object("BarcoPirata").At(CragaPersonaje.PuntoBarco).Tagged("Barco");
        scene.Object("GuardadoDatos").With<GuardadoDatos>(g =>
        {
            g.PLayer = player.Object;
            g.Barco = ship;
        });
        scene.Object("PirataNegro").At(-9f, 1.5f, -4f).With<IANegro>();
        scene.Object("EspadaPequenaInicial").At(6f, 2f, 20f).Tagged("Espada");
        scene.Object("PalaInicial").At(20f, 2f, 36f).Tagged("Pala");

        // A sign by the gallows that greets the player from his second visit to the port on.
        scene.Object("CartelBienvenida").At(-6f, 1.5f, -9f).With<ExistePlyerprefs>(e => e.StringPref = ClaveVisitas);

        // Templates live under a hidden holder; their clones stand in the world.
        var templates = scene.Object("Plantillas").Inactive();
        player.Belongings.PrefabCofre = scene.Object("CofreTesoro", templates);
        player.Belongings.ArenaCofre = scene.Object("ArenaCofre", templates);
        player.Belongings.fuego = scene.Object("Hoguera").At(-4f, 1.5f, 2f).Inactive();

        var gallows = scene.Object("PosicionInicialHorca").At(Horca).Turned(0f, HorcaYaw, 0f);
        var rope = scene.Object("cuboSujeraAhorcado").At(Horca + new Vector3(0f, 2.1f, 0f));
        player.Belongings.cuboSujeraAhorcado = rope;

        var galleon = scene.Object("MegaGaleon").At(86f, -3.4f, 24f).Tagged("MegaGaleon").Inactive();
        var fakeGalleon = scene.Object("FakeGaleon").At(86f, -3.4f, 24f);
        var barrier = scene.Object("BloqueaGaleon").At(80f, 0f, 16f);

        var islands = new[] { "Shipwreck", "Mansion", "Mangrove", "Shanty" }
            .Select(n => scene.Object("Isla" + n).Tagged("Isla").Inactive().GameObject).ToArray();

        loader.PersonajeJuego = player.Object;
        loader.PosicionInicialHorca = gallows.Transform;
        player.Models.CopyTo(loader.Personajes, 0);
        player.Materials.CopyTo(loader.materiales, 0);
        loader.Galeon = galleon;
        loader.FakeGaleon = fakeGalleon;
        loader.BloqueaGaleon = barrier;
        loader.IslaShipwreck = islands[0];
        loader.IslaMansion = islands[1];
        loader.IslaMangrove = islands[2];
        loader.IslaShanty = islands[3];
    }
}
