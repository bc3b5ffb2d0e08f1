/*
 * Joins the player, his ships, the docks, the wreck and the on-screen controls into one working
 * set. Build first creates the controls, docks, wreck and helm camera, since the components wired
 * afterwards take references to them. Navegacion receives the largest share; boarding, water
 * detection and the sea chart are added to the player's body here. Buttons are then bound to
 * methods of those components. The player, ships and HUD have to be built beforehand.
 */
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>
/// Puts the player in command of his ships: the ship controls on screen, the helm camera, the docks with their
/// guards and harbour zone, the wreck with its catapults, and the player's ship command, boarding and swimming
/// wired to all of them.
/// </summary>
public static class GameplaySailing
{
    /// <summary>
    /// Meant to run once per player: it adds components to his body and click handlers to the
    /// buttons, and a second run would add them again. The HUD needs entries for "Pistola", "Pala"
    /// and "EspadaPeque".
    /// </summary>
    public static void Build(SceneBuilder scene, PlayWorldSite world, GameplayPlayer player, GameplayShipObjects ships,
        GameplayHudWidgets hud)
    {
        var controls = SailingHud.Build(scene);
        var docks = GameplayDocks.Build(scene, world.Town);
        var wreck = GameplayWreck.Build(scene);
        var body = player.Object;
        // GameplayPlayer.Build puts this component and Navegacion on the body, which is why
        // neither lookup is checked for null.
        var character = body.GetComponent<ThirdPersonCharacter>()!;
        // Starts inactive, so the scene doesn't open with the view from the helm.
        var helmCamera = scene.Object("CamaraTimon").Tagged("MainCamera")
            .PlayCamera(DisplaySettings.DefaultSeaFieldOfView, atSea: true).Inactive();
        var (pirate, galleon, boat) = (ships.Pirate, ships.Galleon, ships.Boat);

        var nav = body.GetComponent<Navegacion>()!;
        nav.BotonCanon = controls.Cannon.GameObject;
        nav.BotonVelas = controls.Steer.GameObject;
        nav.BotonVelas2 = controls.Sails.GameObject;
        nav.BotonAncla = controls.Anchor;
        nav.SpriteCanon = Sprite.Of(Icons.Cannon);
        nav.SpriteQuitarCanon = Sprite.Of(Icons.Close);
        nav.velasBarco = pirate.Parts.Sails.GameObject;
        // Both components get the same camera object, so they must agree on when it is active.
        nav.segundaCamara = character.segundaCamara = helmCamera;
        // Taken from the character, whose stick GameplayPlayer.Build has already set, so walking
        // and sailing read one and the same stick.
        nav.joystick1 = character.joystick1;
        nav.posicionTimon = pirate.HelmView;
        nav.posicionTimonGaleon = galleon.HelmView;
        nav.PuntoColocarControl = controls.ControlPoint;
        nav.PuntoColocarStick1 = controls.ControlsPoint;
        nav.PuntoColocarVelas = controls.SailsPoint;
        nav.BtnArtefactos = controls.Controls.GameObject;
        nav.Normal = SceneryMaterials.For(scene.Runtime).Scenery;
        // A material made for this scene, white at 30 percent opacity, as the see-through
        // counterpart of the shared scenery material above.
        nav.Transparente = new Material("CanonTransparente", Color.White.WithAlpha(0.3f));

        nav.suelo = pirate.Parts.Deck;
        nav.sueloGaleon = galleon.Parts.Deck;
        nav.sueloBarquita = boat.Parts.Deck;
        nav.Barquita = boat.Ship;
        nav.CatapultarVolver = wreck.Return;
        nav.posplayer = body.Transform;
        nav.EscaleraBarco = pirate.LadderFoot;
        nav.EscaleraGaleon = galleon.LadderFoot;
        nav.SubirEscalera = pirate.ClimbTo;
        nav.SubirEscaleraGaleon = galleon.ClimbTo;
        nav.SubirEscaleraBarquita = boat.ClimbTo;
        nav.BtnEscalera = controls.Climb.GameObject;
        nav.BtnEscaleraGaleon = controls.ClimbGalleon.GameObject;
        nav.BtnEscaleraBarquita = controls.ClimbBoat.GameObject;
        // The two barriers have different owners: this one comes from the docks and is handed to
        // the story below as well, the galleon's comes with the ships.
        nav.ProtectorBarco = docks.ShipBarrier;
        nav.ProtectorGaleon = ships.Barrier;
        nav.TextoGuardia = controls.GalleonGuard;
        nav.TextoGuardiaBarco1 = controls.ShipGuardRefusal;
        nav.TextoGuardiaBarcoOK = controls.ShipGuardPermission;
        (nav.InventarioPistola, nav.IMGInventarioPistola) = hud.Items["Pistola"];
        (nav.InventarioPala, nav.IMGInventarioPala) = hud.Items["Pala"];
        (nav.InventarioEspadaPeque, nav.IMGInventarioEspadaPeque) = hud.Items["EspadaPeque"];

        controls.Steer.OnClick(nav.movervelas);
        controls.Sails.OnClick(nav.velasArriba);
        controls.Cannon.OnClick(nav.DisparaCanon);
        controls.Climb.OnClick(nav.SubirEscaleras);
        controls.ClimbGalleon.OnClick(nav.SubirEscalerasGaleon);
        controls.ClimbBoat.OnClick(nav.SubirEscalerasBarquita);
        // Given the ship's transform and not a point, so the target stays right after the ship has
        // sailed elsewhere.
        wreck.Return.GetComponent<ProjectileBarco>()!.TargetObjectTF = pirate.Ship.Transform;

        var boarding = body.AddComponent<abordar>();
        boarding.BTNAbordaje = controls.Board.GameObject;
        boarding.BTNVolveraBarco = controls.BackToShip.GameObject;
        boarding.CatapultaBarco = wreck.Boarding;
        boarding.CatapultaVolver = wreck.Return;
        controls.Board.OnClick(boarding.ClicAbordar);
        controls.BackToShip.OnClick(boarding.ClicVolverBarco);

        var water = body.AddComponent<AguaDeteccion>();
        // Falls back to CamaraTPC when Camara is null; with neither set, the result is null and
        // nothing fails here.
        water.Camara = (character.Camara ?? character.CamaraTPC)?.Transform;
        water.joystick1 = character.joystick1;

        // A ship may come without a mast to climb; then the panel and its two buttons stay
        // unwired.
        if (pirate.Mast is { } mast)
        {
            mast.Canvas = controls.MastPanel;
            controls.MastUp.OnClick(mast.SubirMastil);
            controls.MastDown.OnClick(mast.BajarMastil);
        }
        ShipHold.Build(scene, pirate, body, controls.GoBelow);
        controls.ShipIcon.GameObject.AddComponent<Barcominimapa>().BarcoReal = pirate.Ship;
        body.AddComponent<ChartAtSea>().Chart = controls.Chart.GameObject;

        // Optional: wired only if an object of this name with a Historias component is already in
        // the runtime, so the story has to be built before this call. Otherwise the step is
        // skipped silently.
        if (scene.Runtime.Find("ControladorHistoria")?.GetComponent<Historias>() is { } story)
        {
            story.ProtectorBarco = docks.ShipBarrier;
            story.PERTE = player.Belongings;
        }
    }
}
