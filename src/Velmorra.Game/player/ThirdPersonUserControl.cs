using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Player;

/// <summary>
/// Turns the player's stick into a move of the walking pirate once per frame, relative to the view: forward on the
/// stick walks where the camera looks. Jumping comes from the jump button (and Space), crouching from C, the
/// on-screen crouch button or gamepad B while held. Escape opens the leave panel.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    const string WarningNoCamera =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;

    /// <summary>Climbing a ladder.</summary>
    public bool subiendoEscalera;

    /// <summary>The leave panel.</summary>
    public GameObject? PantallaSalida;

    /// <summary>The player is steering the parrot; the character then takes no input.</summary>
    public bool aguila;

    public FloatingJoystick? joystick1;

    /// <summary>The on-screen crouch button, held to crouch.</summary>
    public FixedButton? BotonAgacharse;

    Animator? ANIM;
    Pertenencias? PERTE;

    protected override void Start()
    {
        ANIM = GetComponent<Animator>();
        PERTE = GetComponent<Pertenencias>();
        m_Cam = Camera.Main(Runtime)?.Transform;
        if (m_Cam is null) Log.Warning(WarningNoCamera);
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    /// <summary>Bound to the jump button.</summary>
    public void Jump() => m_Jump = true;

    protected override void Update()
    {
        if (m_Character is null) return;
        if (aguila)
        {
            m_Jump = false;
            m_Character.HoldStill();
            return;
        }
        if (Input.GetButtonDown(ControlScheme.Cancel)) PantallaSalida?.SetActive(true);
        if (Input.GetButtonDown("Jump")) m_Jump = true;
        if (CannotMove())
        {
            m_Jump = false;
            m_Character.HoldStill();
            m_Character.HeadLook(Time.DeltaTime);
            return;
        }

        float h = joystick1?.Horizontal ?? 0f, v = joystick1?.Vertical ?? 0f;
        bool crouch = Input.GetButton("Crouch") || BotonAgacharse is { Pressed: true };
        // The view taken afresh: the camera in use changes with the camera switch.
        m_Cam = Camera.Main(Runtime)?.Transform ?? m_Cam;
        m_Move = CameraRelative(h, v);
        m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }

    /// <summary>The stick turned into the view's ground plane; world axes when there is no camera or it looks
    /// straight up or down.</summary>
    Vector3 CameraRelative(float h, float v)
    {
        if (m_Cam is null || m_Cam.GameObject.IsDestroyed)
        {
            m_CamForward = Vector3.UnitZ;
            return v * Vector3.UnitZ + h * Vector3.UnitX;
        }
        var forward = m_Cam.Forward;
        m_CamForward = Maths.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (m_CamForward == Vector3.Zero) m_CamForward = Maths.NormalizedOrZero(new Vector3(m_Cam.Up.X, 0f, m_Cam.Up.Z));
        var right = new Vector3(m_CamForward.Z, 0f, -m_CamForward.X);
        return v * m_CamForward + h * right;
    }

    /// <summary>On the gallows of the introduction, or dead.</summary>
    bool CannotMove() =>
        (ANIM is not null && (ANIM.IsInState(0, "Hanged") || ANIM.IsInState(0, "Death"))) || PERTE is { Vida: <= 0 };
}
