using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The player's command of the ship he stands on: taking and releasing the helm, setting and furling the sails,
/// manning a cannon and aiming it. The player is on foot, at the helm, or manning a cannon (the last two may
/// overlap). The reactions to decks, ladders, guards and pickups are in the other half of this class.
/// </summary>
public sealed partial class Navegacion : Component
{
    /// <summary>How high the sails hang when furled and when set.</summary>
    public const float VelasRecogidas = 0.3f;
    public const float VelasDesplegadas = 0.9f;

    /// <summary>Degrees per second the look axes turn a manned cannon, and the rifle or spyglass view.</summary>
    public const float GiroCanon = 20f;
    public const float GiroRifle = 5f;

    /// <summary>How far the ship's heel may shift a helmsman or gunner before he counts as moved off his post.</summary>
    const float PostSlack = 1f;

    public GameObject? BotonCanon;
    public GameObject? BotonVelas;

    /// <summary>The sails button offered while the player stands on a deck.</summary>
    public GameObject? BotonVelas2;

    /// <summary>The anchor on the sails button: upright while the sails are set, upside down while furled.</summary>
    public GameObject? BotonAncla;

    /// <summary>The sails are set; the ship the player is on sails while this is set.</summary>
    public bool velasUp;

    public Sprite? SpriteCanon;
    public Sprite? SpriteQuitarCanon;

    /// <summary>The player is inside a helm volume.</summary>
    public bool timon;

    /// <summary>The player is at the helm.</summary>
    public bool velas;

    /// <summary>The player is inside a cannon volume.</summary>
    public bool canon;

    /// <summary>The sails of the ship the player stands on (the pirate ship's until he boards another).</summary>
    public GameObject? velasBarco;

    /// <summary>The helm camera, switched on while steering.</summary>
    public GameObject? segundaCamara;

    /// <summary>Where the helm camera sits on the pirate ship, and on any other ship.</summary>
    public Transform? posicionTimon;
    public Transform? posicionTimonGaleon;

    /// <summary>Screen points: where the steer and cannon buttons show, and where the steering controls show.</summary>
    public RectTransform? PuntoColocarControl;
    public RectTransform? PuntoColocarStick1;

    /// <summary>The steering stick and look pad, on screen only while the player is at the helm or a cannon.</summary>
    public GameObject? BtnArtefactos;

    /// <summary>Cannon mode is on, and the cannon whose volume the player is in.</summary>
    public bool CanonActivado;
    public GameObject? CanonActivo;

    /// <summary>The manned cannon's look inside cannon mode (see-through for its own camera) and outside it.</summary>
    public Material? Transparente;
    public Material? Normal;

    /// <summary>The rifle and spyglass camera, turned by the look axes while aiming.</summary>
    public GameObject? CamaraRifle;

    /// <summary>The movement stick, off while the player is at the helm or a cannon.</summary>
    public FloatingJoystick? joystick1;

    GameObject? CamaraPersonaje;
    Transform? TranformObjAtivoCamara;
    Quaternion TransformCanonActivoPosInicial = Quaternion.Identity;
    Pertenencias? PERTE;
    Animator? ANIM;
    ThirdPersonCharacter? TPC;
    bool _bodyHidden;

    /// <summary>Where on the deck the player stands at the helm or the cannon: he is kept there however the ship
    /// heels under him.</summary>
    Vector3 _post;
    Transform? _postDeck;

    protected override void Start()
    {
        TPC = GetComponent<ThirdPersonCharacter>();
        CamaraPersonaje = TPC?.Camara;
        PERTE = GetComponent<Pertenencias>();
        ScreenControls.Hide(BtnArtefactos);
        ScreenControls.Hide(BotonCanon);
        ScreenControls.Hide(BotonVelas);
        ScreenControls.Hide(BotonVelas2);
        ShowSails();
        ANIM = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (!timon && velas) movervelas();
        float dt = Time.DeltaTime;
        if (CanonActivado && TranformObjAtivoCamara is not null) Aim(TranformObjAtivoCamara, GiroCanon, dt);
        if (CanonActivado != _bodyHidden) ShowBody(!CanonActivado);
        bool aiming = (ANIM?.GetBool("Rifle") ?? false) || (PERTE?.Catalejo[1] ?? false);
        if (aiming && CamaraRifle is not null) Aim(CamaraRifle.Transform, GiroRifle, dt);
    }

    /// <summary>Takes the helm when not at it, releases it otherwise.</summary>
    public void movervelas()
    {
        CamaraPersonaje = TPC?.Camara;
        bool onSmallBoat = Transform.Parent?.GameObject.Name == SailingNames.Suelobarquita;
        if (velas)
        {
            velas = false;
            if (joystick1 is not null) joystick1.Enabled = true;
            ScreenControls.Hide(BtnArtefactos);
            if (!onSmallBoat) SwitchView(segundaCamara, CamaraPersonaje);
            if (TPC is not null) TPC.EstaALosMandos = false;
            return;
        }
        // Only inside a helm volume: the steer key works wherever the button is shown, and nowhere else.
        if (!timon) return;
        velas = true;
        if (joystick1 is not null) joystick1.Enabled = false;
        if (TPC is not null) TPC.EstaALosMandos = true;
        TakePost();
        var point = Transform.Parent?.GameObject.Name == SailingNames.SueloBarco ? posicionTimon : posicionTimonGaleon;
        if (segundaCamara is not null && point is not null)
        {
            segundaCamara.Transform.SetParent(point, keepWorldPlacement: false);
            segundaCamara.Transform.LocalPosition = Vector3.Zero;
            segundaCamara.Transform.LocalRotation = Quaternion.Identity;
        }
        ScreenControls.MoveTo(BtnArtefactos, PuntoColocarStick1);
        if (!onSmallBoat) SwitchView(CamaraPersonaje, segundaCamara);
    }

    /// <summary>Sets the sails when furled, furls them when set; only a player standing on a deck can.</summary>
    public void velasArriba()
    {
        if (!EstaEnBarco) return;
        velasUp = !velasUp;
        ShowSails();
    }

    /// <summary>Enters cannon mode when off, leaves it when on.</summary>
    public void DisparaCanon()
    {
        CamaraPersonaje = TPC?.Camara;
        var gun = CanonActivo?.GetComponent<Canon>();
        if (CanonActivado)
        {
            if (CanonActivo is not null) CanonActivo.Transform.Rotation = TransformCanonActivoPosInicial;
            if (joystick1 is not null) joystick1.Enabled = true;
            ScreenControls.Hide(BtnArtefactos);
            CanonActivado = false;
            SetCannonPicture(SpriteCanon);
            SwitchView(gun?.CamaraCanon, CamaraPersonaje);
            if (TPC is not null) TPC.EstaALosMandos = false;
            ScreenControls.Hide(BotonCanon);
            SetCannonMaterial(Normal);
            return;
        }
        if (CanonActivo is null) return;
        SetCannonMaterial(Transparente);
        CanonActivado = true;
        if (joystick1 is not null) joystick1.Enabled = false;
        ScreenControls.MoveTo(BtnArtefactos, PuntoColocarStick1);
        if (TPC is not null) TPC.EstaALosMandos = true;
        SetCannonPicture(SpriteQuitarCanon);
        SwitchView(CamaraPersonaje, gun?.CamaraCanon);
        if (gun?.PosDisparo is { } stand) ScriptedMove.Put(GameObject, stand.Position);
        TakePost();
        TransformCanonActivoPosInicial = CanonActivo.Transform.Rotation;
    }

    void TakePost()
    {
        _postDeck = Transform.Parent;
        _post = Transform.LocalPosition;
    }

    /// <summary>At the helm or a cannon the player keeps his post on the deck as the ship heels; a move that takes
    /// him away (a climb, a leap) ends the hold, and he leaves the post's volume.</summary>
    void KeepPost()
    {
        if (!(velas || CanonActivado) || _postDeck is null) return;
        if (Transform.Parent != _postDeck || Vector3.Distance(Transform.LocalPosition, _post) > PostSlack)
        {
            _postDeck = null;
            return;
        }
        Transform.LocalPosition = _post;
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>Shows the sails and the anchor as the sails flag stands.</summary>
    void ShowSails()
    {
        if (velasBarco is not null)
            velasBarco.Transform.LocalScale = new Vector3(1f, velasUp ? VelasDesplegadas : VelasRecogidas, 1f);
        if (BotonAncla is not null)
            BotonAncla.Transform.LocalEulerAngles = new Vector3(0f, 0f, velasUp ? 0f : 180f);
    }

    /// <summary>Turns a view about its own axes by the look axes, then takes out any roll that crept in.</summary>
    void Aim(Transform view, float degreesPerSecond, float dt)
    {
        view.Rotate(new Vector3(-degreesPerSecond * Input.GetAxis("VerticalCabeza") * dt,
            degreesPerSecond * Input.GetAxis("HorizontalCabeza") * dt, 0f));
        view.Rotate(new Vector3(0f, 0f, -view.LocalEulerAngles.Z));
    }

    static void SwitchView(GameObject? off, GameObject? on)
    {
        off?.SetActive(false);
        on?.SetActive(true);
    }

    /// <summary>The gunner's own body is hidden while he looks along the cannon.</summary>
    void ShowBody(bool shown)
    {
        _bodyHidden = !shown;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.GetComponentInParent<Camera>() is null) renderer.Enabled = shown;
    }

    void SetCannonPicture(Sprite? sprite)
    {
        if (sprite is null || BotonCanon is null) return;
        if (BotonCanon.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = sprite;
    }

    void SetCannonMaterial(Material? material)
    {
        if (material is null || CanonActivo is null) return;
        foreach (var renderer in CanonActivo.GetComponentsInChildren<MeshRenderer>()) renderer.Material = material;
    }

    // ---- Helm and cannon volumes ----------------------------------------------------------------------------------

    void EnterHelm(Collider volume)
    {
        timon = true;
        ScreenControls.MoveTo(BotonVelas, PuntoColocarControl);
        TranformObjAtivoCamara = volume.Transform;
    }

    void LeaveHelm()
    {
        ScreenControls.Hide(BotonVelas);
        timon = false;
    }

    /// <summary>In a cannon volume: offer the cannon. While one is manned it stays the one under the player.</summary>
    void InCannonVolume(Collider volume)
    {
        canon = true;
        if (CanonActivado) return;
        ScreenControls.MoveTo(BotonCanon, PuntoColocarControl);
        TranformObjAtivoCamara = volume.Transform;
        CanonActivo = volume.GameObject;
    }

    void LeaveCannonVolume()
    {
        canon = false;
        if (!CanonActivado) ScreenControls.Hide(BotonCanon);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(SailingNames.Canon)) InCannonVolume(other);
    }
}
