using System.Globalization;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Input;
using Velmorra.Engine.Physics;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.State;

/// <summary>
/// The player's belongings on the object "Player": the working copy of the saved game (counters, items, maps,
/// galleon, treasure chests), the counters on screen, the death panel, the idle violin, and the equip operations
/// of the inventory buttons. Other components read and change its fields directly.
/// </summary>
public sealed class Pertenencias : Component
{
    // Counters: never clamped.
    public int Monedas;
    public int Gemas;
    public int Vida;
    public int Balas;
    public int BolasCanon;

    // On screen.
    public Text? TextMonedas;
    public Text? TextGemas;
    public Text? TextVida;
    public Text? TextBalas;
    public Text? TextBolasCanon;
    public Slider? SliderVida;

    /// <summary>Shows the stored count of fish caught and not yet sold.</summary>
    public Text? pecesPescados;

    public GameObject? PanelMuerto;

    /// <summary>The exit panel the back key opens; a scene may have none.</summary>
    public GameObject? panelSalida;

    // Carried items: index 0 owned, index 1 in hand.
    public bool[] Espada = new bool[2];
    public bool[] Pistola = new bool[2];
    public bool[] Pala = new bool[2];
    public bool[] Rifle = new bool[2];
    public bool[] EspadaGrande = new bool[2];
    public bool[] Catalejo = new bool[2];
    public bool[] Loro = new bool[2];
    public bool[] Maza = new bool[2];

    // The item models on the character, shown while in hand.
    public GameObject? EspadaPrefab;
    public GameObject? PistolaPrefab;
    public GameObject? PalaPrefab;
    public GameObject? EspadaGrandePrefab;
    public GameObject? RiflePrefab;
    public GameObject? MazaPrefab;
    public GameObject? CatalejoPrefab;
    public GameObject? LoroPrefab;

    /// <summary>Where the parrot goes back to when it leaves the hand.</summary>
    public Transform? PosicionAguila;

    // Island maps and the galleon.
    public bool Shipwreck;
    public bool Mansion;
    public bool Mangrove;
    public bool Shanty;
    public bool Galeon;

    // Treasure chests.
    public string Tesoro = "";
    public bool tesoroShiprekConseguido;
    public bool tesoroMansionConseguido;
    public bool tesoroMangroveConseguido;
    public bool tesoroShantyConseguido;
    public bool tesoroShiprekEspalda;
    public bool tesoroMansionEspalda;
    public bool tesoroMangroveEspalda;
    public bool tesoroShantyEspalda;
    public string nombreCofreActivo = "";
    public GameObject? PrefabCofre;
    public GameObject? ArenaCofre;
    public Transform? PuntoConfre;
    public GameObject? Cofre;

    // Story and introduction.
    public GameObject? cuboSujeraAhorcado;
    public GameObject? textoInfoPala;
    public GameObject? ComienzoHistorias;
    public Text? TxtComienzoHistoria;
    public GameObject? fuego;

    // Sound and the idle violin.
    public AudioSource? AudioSPlayer;
    public AudioClip? ClipOk;
    public AudioClip? ClipWhat;
    public AudioClip? ViolinSonid;
    public GameObject? Violin;
    public GameObject? ArcoViolin;

    /// <summary>Seconds of standing still before the violin comes out.</summary>
    float timeLeft = 15f;
    bool BoolViolin;

    Rigidbody? RB;
    Navegacion? NAV;
    Animator? ANIM;

    protected override void Awake()
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(SavedGameKeys.Peces))
        {
            if (pecesPescados is not null) pecesPescados.Content = Decimal(prefs.GetInt(SavedGameKeys.Peces));
        }
        else
        {
            prefs.SetInt(SavedGameKeys.Peces, 0);
        }
        RB = GetComponent<Rigidbody>();
        NAV = GetComponent<Navegacion>();
        ANIM = GetComponent<Animator>();

        Cofre = Runtime.Find("CofreEspalda");
        if (nombreCofreActivo == "") Cofre?.SetActive(false);

        if (prefs.GetInt(SavedGameKeys.PrimeraVez) == 1) PointCompassAtMissingTool();
    }

    void PointCompassAtMissingTool()
    {
        var character = GetComponent<ThirdPersonCharacter>();
        if (character is null) return;
        if (!Espada[0]) character.ActivateCompass(Runtime.FindWithTag("Espada"));
        else if (!Pala[0]) character.ActivateCompass(Runtime.FindWithTag("Pala"));
    }

    protected override void Update()
    {
        if (panelSalida is not null && this.Input.GetButtonDown(ControlScheme.Cancel)) panelSalida.SetActive(true);

        TextMonedas?.ShowNumber(Monedas);
        TextBalas?.ShowNumber(Balas);
        TextVida?.ShowNumber(Vida);
        TextGemas?.ShowNumber(Gemas);
        TextBolasCanon?.ShowNumber(BolasCanon);

        if (Vida <= 0) PanelMuerto?.SetActive(true);
        if (SliderVida is not null) SliderVida.Value = Vida;

        IdleViolin();
    }

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Standing still long enough on open ground or the small boat, away from any cannon, the pirate
    /// takes out his violin; the next step puts it away.</summary>
    void IdleViolin()
    {
        if (RB is not null && RB.Velocity.Length() > 0.1f)
        {
            timeLeft = 30f;
            ANIM?.SetBool("Violin", false);
            Violin?.SetActive(false);
            ArcoViolin?.SetActive(false);
            ANIM?.SetLayerWeight(1, 0f);
            BoolViolin = false;
            AudioSPlayer?.Stop();
        }
        timeLeft -= Time.DeltaTime;

        bool atCannon = NAV is not null && (NAV.CanonActivado || NAV.canon);
        var parent = Transform.Parent;
        bool onOpenGroundOrBoat = parent is null || parent.GameObject.Name == "Suelobarquita";
        if (timeLeft >= 0f || BoolViolin || atCannon || !onOpenGroundOrBoat) return;

        ANIM?.SetLayerWeight(1, 1f);
        ANIM?.SetBool("Violin", true);
        Violin?.SetActive(true);
        ArcoViolin?.SetActive(true);
        AudioSPlayer?.PlayOneShot(ViolinSonid);
        BoolViolin = true;
    }

    // ---- Equip and put away ------------------------------------------------------------------------------------

    public void PonEspada() => Equip(Espada, Espada[0], EspadaPrefab,
        QuitaPistola, QuitaEspadaGrande, QuitaRifle, QuitaPala, QuitaMaza, QuitaCatalejo);

    public void PonPistola() => Equip(Pistola, Pistola[0], PistolaPrefab,
        QuitaEspada, QuitaEspadaGrande, QuitaRifle, QuitaPala, QuitaMaza, QuitaCatalejo);

    public void PonGranEspada() => Equip(EspadaGrande, EspadaGrande[0], EspadaGrandePrefab,
        QuitaEspada, QuitaPistola, QuitaRifle, QuitaPala, QuitaMaza, QuitaCatalejo);

    public void PonPala() => Equip(Pala, Pala[0], PalaPrefab,
        QuitaEspada, QuitaPistola, QuitaEspadaGrande, QuitaRifle, QuitaMaza, QuitaCatalejo);

    public void PonRifle() => Equip(Rifle, Rifle[0], RiflePrefab,
        QuitaPistola, QuitaPala, QuitaEspada, QuitaEspadaGrande, QuitaMaza, QuitaCatalejo);

    public void PonMaza() => Equip(Maza, Maza[0], MazaPrefab,
        QuitaPistola, QuitaPala, QuitaEspada, QuitaEspadaGrande, QuitaRifle, QuitaCatalejo);

    public void PonCatalejo() => Equip(Catalejo, Catalejo[0], CatalejoPrefab,
        QuitaRifle, QuitaPistola, QuitaPala, QuitaEspada, QuitaEspadaGrande, QuitaMaza);

    /// <summary>The parrot is independent of the hand items: it neither puts them away nor is put away by them.</summary>
    public void PonLoro()
    {
        if (!Loro[0]) return;
        var control = GetComponent<ThirdPersonUserControl>();
        if (Loro[1])
        {
            Loro[1] = false;
            LoroPrefab?.SetActive(false);
            if (control is not null) control.aguila = false;
            if (LoroPrefab is not null && PosicionAguila is not null)
                LoroPrefab.Transform.Position = PosicionAguila.Position;
            return;
        }
        Loro[1] = true;
        LoroPrefab?.SetActive(true);
        if (control is not null) control.aguila = true;
    }

    static void Equip(bool[] item, bool allowed, GameObject? model, params Action[] putAwayOthers)
    {
        if (!allowed) return;
        if (item[1])
        {
            item[1] = false;
            model?.SetActive(false);
            return;
        }
        item[1] = true;
        model?.SetActive(true);
        foreach (var putAway in putAwayOthers) putAway();
    }

    public void QuitaEspada() => PutAway(Espada, EspadaPrefab);
    public void QuitaPistola() => PutAway(Pistola, PistolaPrefab);
    public void QuitaEspadaGrande() => PutAway(EspadaGrande, EspadaGrandePrefab);
    public void QuitaPala() => PutAway(Pala, PalaPrefab);
    public void QuitaMaza() => PutAway(Maza, MazaPrefab);
    public void QuitaCatalejo() => PutAway(Catalejo, CatalejoPrefab);

    /// <summary>Bird mode stays as it is: only the parrot button leaves it.</summary>
    public void QuitaLoro() => PutAway(Loro, LoroPrefab);

    /// <summary>Also ends rifle aiming on the player.</summary>
    public void QuitaRifle()
    {
        PutAway(Rifle, RiflePrefab);
        var player = Runtime.Find("Player");
        if (player is null) return;
        if (player.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("Rifle", false);
            animator.SetLayerWeight(1, 0f);
        }
        if (player.GetComponent<ThirdPersonCharacter>() is { } character) character.EstaConElRifle = false;
        if (player.GetComponent<HitEnemigo>() is { } hits) hits.ApuntaRifle = 0;
    }

    static void PutAway(bool[] item, GameObject? model)
    {
        item[1] = false;
        model?.SetActive(false);
    }

    // ---- Buttons and animation events --------------------------------------------------------------------------

    public void ponfuego() => fuego?.SetActive(!fuego.ActiveSelf);

    /// <summary>The fishing pose; the fishing game ends it.</summary>
    public void pesca() => ANIM?.SetBool("pesca", true);

    /// <summary>The release from the gallows at the end of the introduction's hanging.</summary>
    public void EnevtoDescuelgaAhorcado()
    {
        cuboSujeraAhorcado?.SetActive(false);
        if (Runtime.Find("PirataNegro")?.GetComponent<IANegro>() is { } negro) negro.persigue = true;
    }

    /// <summary>The shovel has struck the chest of the treasure volume the player stood in last.</summary>
    public void EnevtoDescubiriTesoro()
    {
        if (Tesoro == "TesoroShipwreck" && !tesoroShiprekConseguido)
        {
            ANIM?.SetTrigger("Bailar");
            Uncover("Shipwreck");
            tesoroShiprekConseguido = true;
        }
        if (Tesoro == "TesoroMansion" && !tesoroMansionConseguido)
        {
            Uncover("Mansion");
            tesoroMansionConseguido = true;
        }
        if (Tesoro == "TesoroMangrove" && !tesoroMangroveConseguido)
        {
            Uncover("Mangrove");
            tesoroMangroveConseguido = true;
        }
        if (Tesoro == "TesoroShanty" && !tesoroShantyConseguido)
        {
            Uncover("Shanty");
            tesoroShantyConseguido = true;
        }
        Tesoro = "";
    }

    void Uncover(string chest)
    {
        if (PuntoConfre is null) return;
        if (PrefabCofre is not null) Instantiate(PrefabCofre, PuntoConfre.Position, PuntoConfre.Rotation);
        nombreCofreActivo = chest;
        if (ArenaCofre is not null)
            ShowEffect(ArenaCofre, PuntoConfre.Position, PuntoConfre.Rotation, 5f);
    }

    // ---- Trigger volumes ---------------------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        switch (volume.Tag)
        {
            case "InfoPala":
                if (Runtime.Find("PalaInicial") is null) return;
                textoInfoPala?.SetActive(true);
                Destroy(volume);
                break;
            case "Shipwreck":
                ComienzoHistorias?.SetActive(true);
                if (TxtComienzoHistoria is not null) TxtComienzoHistoria.Content = "Skull Tresaure";
                break;
            case "Comida" or "CogerBalas" or "CogerBolas" or "Gemas":
                AudioSPlayer?.PlayOneShot(ClipOk);
                break;
            case "Mastil":
                AudioSPlayer?.PlayOneShot(ClipWhat);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag is "TesoroShipwreck" or "TesoroMangrove" or "TesoroShanty" or "TesoroMansion")
            Tesoro = other.GameObject.Tag;
    }
}
