using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Naval;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The other half of the ship command: what the volumes the player walks into do. Standing in a deck volume puts
/// him aboard that ship (its deck's child, so he moves with it); the ladders' climb buttons show near their feet;
/// guards and town characters talk; the starting weapons and loose loot are picked up.
/// </summary>
public sealed partial class Navegacion
{
    /// <summary>How near a ladder's foot the player must be for its climb button, and for the small boat's.</summary>
    public const float DistanciaEscalera = 6f;
    public const float DistanciaEscaleraBarquita = 7f;

    /// <summary>The player stands on a ship's deck.</summary>
    public bool EstaEnBarco;

    /// <summary>The decks of the pirate ship, the galleon and the small boat.</summary>
    public Transform? suelo;
    public Transform? sueloGaleon;
    public Transform? sueloBarquita;

    public GameObject? Barquita;

    /// <summary>The return catapult, aimed at the ship boarded last.</summary>
    public GameObject? CatapultarVolver;

    /// <summary>Where ladder distances are measured from.</summary>
    public Transform? posplayer;

    /// <summary>The feet of the pirate ship's and the galleon's ladders.</summary>
    public Transform? EscaleraBarco;
    public Transform? EscaleraGaleon;

    /// <summary>Where a climb puts the player, on each ship's deck.</summary>
    public Transform? SubirEscalera;
    public Transform? SubirEscaleraGaleon;
    public Transform? SubirEscaleraBarquita;

    public GameObject? BtnEscalera;
    public GameObject? BtnEscaleraGaleon;
    public GameObject? BtnEscaleraBarquita;

    /// <summary>The barriers that keep the player off the pirate ship and the galleon while active.</summary>
    public GameObject? ProtectorBarco;
    public GameObject? ProtectorGaleon;

    public GameObject? TextoGuardia;
    public GameObject? TextoGuardiaBarco1;
    public GameObject? TextoGuardiaBarcoOK;

    public Button? InventarioPistola;
    public Button? InventarioPala;
    public Button? InventarioEspadaPeque;
    public Image? IMGInventarioPistola;
    public Image? IMGInventarioPala;
    public Image? IMGInventarioEspadaPeque;

    /// <summary>Where the sails button shows while the player stands on a deck.</summary>
    public RectTransform? PuntoColocarVelas;

    /// <summary>The deck volumes the player is in, the last entered last: ships side by side can overlap.</summary>
    readonly List<(Collider Volume, Transform? Deck, string Freeze)> _decks = new();

    public void SubirEscaleras() => Climb(SubirEscalera);

    public void SubirEscalerasGaleon() => Climb(SubirEscaleraGaleon);

    public void SubirEscalerasBarquita() => Climb(SubirEscaleraBarquita);

    void Climb(Transform? top)
    {
        ANIM?.SetBool("Nadar", false);
        if (top is not null) ScriptedMove.Put(GameObject, top.Position);
    }

    protected override void FixedUpdate()
    {
        KeepPost();
        if (posplayer is null) return;
        var at = posplayer.Position;
        ShowClimb(BtnEscalera, EscaleraBarco, DistanciaEscalera, ProtectorBarco, at);
        ShowClimb(BtnEscaleraGaleon, EscaleraGaleon, DistanciaEscalera, ProtectorGaleon, at);
        ShowClimb(BtnEscaleraBarquita, Barquita?.Transform, DistanciaEscaleraBarquita, null, at);
    }

    void ShowClimb(GameObject? button, Transform? foot, float reach, GameObject? barrier, Vector3 at)
    {
        if (button is null || foot is null) return;
        bool shown = Vector3.Distance(at, foot.Position) < reach && !EstaEnBarco && barrier is not { ActiveInHierarchy: true };
        if (button.ActiveSelf != shown) button.SetActive(shown);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case SailingNames.Timon or SailingNames.Timon3:
                EnterHelm(other);
                break;
            case SailingNames.Timon2:
                if (sueloGaleon is not null) Transform.SetParent(sueloGaleon);
                EnterHelm(other);
                break;
            case SailingNames.Canon:
                InCannonVolume(other);
                break;
            case SailingNames.TagBarco:
                EnterDeck(other, suelo, freeze: SailingNames.MegaGaleon);
                break;
            case SailingNames.TagMegaGaleon:
                EnterDeck(other, sueloGaleon, freeze: SailingNames.BarcoPirata);
                break;
            case SailingNames.TagBarquita:
                EnterDeck(other, sueloBarquita, freeze: SailingNames.BarcoPirata);
                break;
            case SailingNames.GuardianGaleon:
                Talk(SailingNames.Guardia, "hablar", true);
                TextoGuardia?.SetActive(true);
                break;
            case SailingNames.GuardianBarco:
                Talk(SailingNames.GuardiaBarco, "hablar", true);
                ShipGuardMessage()?.SetActive(true);
                break;
            case SailingNames.RecogerMapas:
                Talk(SailingNames.PersonajerecogerMapas, "Hablar", true);
                break;
            case SailingNames.RecogerArmas:
                Talk(SailingNames.PersonajerecogerArmas, "Hablar", true);
                break;
            case "CogerBolas":
                other.GameObject.SendMessage("GuardarBolasCanon");
                break;
            case "CogerBalas":
                other.GameObject.SendMessage("GuardarBalas");
                break;
            case "CogerOro":
                other.GameObject.SendMessage("GuardarOro");
                break;
            case "Gemas":
                other.GameObject.SendMessage("GuardarGemas");
                break;
            case "Pistola":
                PickUp(other, PERTE?.Pistola, InventarioPistola, IMGInventarioPistola);
                break;
            case "Pala":
                PickUp(other, PERTE?.Pala, InventarioPala, IMGInventarioPala);
                TPC?.DeactivateCompass();
                break;
            case "Espada":
                PickUp(other, PERTE?.Espada, InventarioEspadaPeque, IMGInventarioEspadaPeque);
                TPC?.ActivateCompass(Runtime.FindWithTag("Pala"));
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.Tag)
        {
            case SailingNames.Timon or SailingNames.Timon2 or SailingNames.Timon3:
                LeaveHelm();
                break;
            case SailingNames.Canon:
                LeaveCannonVolume();
                break;
            case SailingNames.TagBarco:
                LeaveDeck(other, suelo, freeze: false);
                break;
            case SailingNames.TagMegaGaleon:
                LeaveDeck(other, sueloGaleon, freeze: true);
                break;
            case SailingNames.TagBarquita:
                LeaveDeck(other, sueloBarquita, freeze: true);
                break;
            case SailingNames.GuardianGaleon:
                Talk(SailingNames.Guardia, "hablar", false);
                TextoGuardia?.SetActive(false);
                break;
            case SailingNames.GuardianBarco:
                Talk(SailingNames.GuardiaBarco, "hablar", false);
                ShipGuardMessage()?.SetActive(false);
                break;
            case SailingNames.RecogerMapas:
                Talk(SailingNames.PersonajerecogerMapas, "Hablar", false);
                break;
            case SailingNames.RecogerArmas:
                Talk(SailingNames.PersonajerecogerArmas, "Hablar", false);
                break;
        }
    }

    void EnterDeck(Collider volume, Transform? deck, string freeze)
    {
        _decks.RemoveAll(d => d.Volume == volume);
        _decks.Add((volume, deck, freeze));
        Board(volume, deck, freeze);
    }

    /// <summary>Aboard a ship: it is simulated, the other ship named is held still, the player rides its deck, and
    /// the return catapult and the sails follow this ship.</summary>
    void Board(Collider volume, Transform? deck, string freeze)
    {
        var ship = volume.AttachedRigidbody;
        if (ship is not null) ship.IsKinematic = false;
        EstaEnBarco = true;
        if (deck is not null) Transform.SetParent(deck);
        if (Runtime.Find(freeze)?.GetComponent<Rigidbody>() is { } other && other != ship) other.IsKinematic = true;
        if (ship is not null && ship.GameObject.Name != SailingNames.Barquita &&
            CatapultarVolver?.GetComponent<ProjectileBarco>() is { } launcher)
            launcher.TargetObjectTF = ship.Transform;
        if (ship?.Transform.Find(SailingNames.Velas) is { } sails)
        {
            velasBarco = sails.GameObject;
            ShowSails();
        }
        ScreenControls.MoveTo(BotonVelas2, PuntoColocarVelas);
    }

    /// <summary>Off a deck: only that deck lets go of the player (he may already stand on another ship's), and
    /// if he is still in another deck's volume he stands on that one.</summary>
    void LeaveDeck(Collider volume, Transform? deck, bool freeze)
    {
        _decks.RemoveAll(d => d.Volume == volume);
        if (freeze && volume.AttachedRigidbody is { } ship) ship.IsKinematic = true;
        if (Transform.Parent is { } parent && parent != deck) return;
        if (_decks.Count > 0)
        {
            var (other, otherDeck, otherFreeze) = _decks[^1];
            Board(other, otherDeck, otherFreeze);
            return;
        }
        EstaEnBarco = false;
        Transform.SetParent(null);
        ScreenControls.Hide(BotonVelas2);
    }

    GameObject? ShipGuardMessage() => PERTE is { Shipwreck: true } ? TextoGuardiaBarcoOK : TextoGuardiaBarco1;

    void Talk(string character, string parameter, bool talking) =>
        Runtime.Find(character)?.GetComponentInChildren<Animator>()?.SetBool(parameter, talking);

    void PickUp(Collider item, bool[]? owned, Button? button, Image? picture)
    {
        Destroy(item.GameObject);
        if (owned is not null) owned[0] = true;
        if (button is not null) button.Interactable = true;
        if (picture is not null) picture.Color = picture.Color.WithAlpha(1f);
    }
}
