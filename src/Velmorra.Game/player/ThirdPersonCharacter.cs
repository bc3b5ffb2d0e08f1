using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Player;

/// <summary>
/// The walking pirate: moves his body and capsule from the move request of <see cref="ThirdPersonUserControl"/>,
/// drives his animation, turns the head-look pivot the cameras hang from, switches between the first- and
/// third-person cameras, plays his footsteps and runs the compass that points him at a goal. Walking comes mostly
/// from the animation's root motion; on top of it come gravity, the jump, a small push along the stick and the
/// standstill lock that keeps him from sliding on slopes and moving decks.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    /// <summary>The extra downward pull while walking, in units/s², whatever his mass.</summary>
    const float GravityPush = 15f;
    const float RayStartHeight = 0.1f;
    const float OuterRayOffset = 0.4f;
    const float RisingRayLength = 0.01f;
    const float LockBelow = 0.4f;
    const float HeadPitchLimit = 40f;
    const float RunningLookMin = 0.05f;
    const float RunningLookRate = 20f;
    const float AirPushSpeed = 5f;
    const float HelmLookSpeed = 30f;
    const float JumpImpulse = 270f;
    const float CompassArrival = 2f;
    const string SmallBoatDeck = "Suelobarquita";
    /// <summary>The animation state from which a jump may start.</summary>
    const string GroundedState = "Grounded";

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 1.5f;
    public float m_OrigGroundCheckDistance;

    public bool m_IsGrounded;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal = Vector3.UnitY;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public bool m_Crouching;

    /// <summary>The camera in use, and the first- and third-person cameras it is one of.</summary>
    public GameObject? Camara, CamaraFPC, CamaraTPC;

    /// <summary>The helm camera of the big ships, turned by the look while at their helm.</summary>
    public GameObject? segundaCamara;

    /// <summary>The head-look pivot the cameras hang from.</summary>
    public GameObject? Camarfollow;

    /// <summary>On a ladder: no ground projection and no jump.</summary>
    public bool escalera;

    /// <summary>Accumulated head-look yaw and pitch, degrees.</summary>
    public float rotationX, rotationY;

    public bool EstaALosMandos;
    public bool EstaConElRifle;
    public bool estaenelagua;
    public bool saltoAbordaje;

    /// <summary>The standstill lock is on: his horizontal position is frozen until the stick moves.</summary>
    public bool moveLocked;

    public AudioClip? ClipPasos;

    /// <summary>Footsteps played in turn, so a walk does not tick like a clock; without them every step is
    /// <see cref="ClipPasos"/>.</summary>
    public IReadOnlyList<AudioClip> PasosVariantes = [];

    public AudioSource? PASOS;

    /// <summary>The fixed-camera setting as last loaded or set.</summary>
    public bool fixCamera;

    /// <summary>Mirrors the stored "cameraTPC": on while the first-person camera is the one in use.</summary>
    public bool cameraTPC;

    /// <summary>The settings' switches for the camera kind and the fixed camera, each carrying a toggle.</summary>
    public GameObject? checkTPC, checkCamaraFix;

    /// <summary>Head-look speed factor, degrees per second at a full look input.</summary>
    public int mouseSensitivity = 100;

    public GameObject? Compass;
    public Text? CompassDistance;
    public bool CompassActive;
    public Transform? CompassTarget;

    public FloatingJoystick? joystick1;
    public Transform? relativeTransform;

    Animator? ANIM;
    Rigidbody? RIGI;
    CapsuleCollider? CAPSULE;
    PhysicsWorld? _physics;
    int _shownDistance = -1;
    int _nextStep;

    float StickH => joystick1?.Horizontal ?? 0f;
    float StickV => joystick1?.Vertical ?? 0f;

    protected override void Start()
    {
        ANIM = GetComponent<Animator>();
        RIGI = GetComponent<Rigidbody>();
        CAPSULE = GetComponent<CapsuleCollider>();
        _physics = Runtime.GetSystem<PhysicsWorld>();
        if (CAPSULE is not null)
        {
            m_CapsuleHeight = CAPSULE.Height;
            m_CapsuleCenter = CAPSULE.Center;
        }
        PASOS ??= GetComponent<AudioSource>();
        if (RIGI is not null) RIGI.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        Camara ??= CamaraTPC;
        // The view starts behind him, wherever the game put him.
        rotationX = Transform.EulerAngles.Y;
        LoadCameraSettings();
    }

    /// <summary>The switches show what is stored without calling their handlers, which would write the opposite
    /// value back; the stored camera kind also picks the camera shown.</summary>
    void LoadCameraSettings()
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(SavedGameKeys.FixCamera)) fixCamera = prefs.GetInt(SavedGameKeys.FixCamera) != 0;
        else
        {
            prefs.SetInt(SavedGameKeys.FixCamera, 0);
            fixCamera = false;
        }
        SetSwitch(checkCamaraFix, fixCamera);

        if (prefs.HasKey(SavedGameKeys.CameraTpc)) cameraTPC = prefs.GetInt(SavedGameKeys.CameraTpc) != 0;
        else
        {
            prefs.SetInt(SavedGameKeys.CameraTpc, 0);
            cameraTPC = false;
        }
        SetSwitch(checkTPC, cameraTPC);
        ShowCamera(firstPerson: cameraTPC);
    }

    static void SetSwitch(GameObject? holder, bool on) => holder?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(on);

    // ---- The frame's step -------------------------------------------------------------------------------------

    /// <summary>One frame of walking: <paramref name="move"/> is the camera-relative request (length up to 1).</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (RIGI is null) return;
        RIGI.AddForce(new Vector3(0f, -GravityPush, 0f), ForceMode.Acceleration);
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float magnitude = move.Length();
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        if (!escalera)
        {
            move = Maths.ProjectOnPlane(move, m_GroundNormal);
            m_TurnAmount = MathF.Atan2(move.X, move.Z);
            m_ForwardAmount = move.Z;
        }
        LookAndDrift();

        if (saltoAbordaje)
        {
            Log.Info("entra salto TPC");
            RIGI.Constraints = RigidbodyConstraints.None;
            HandleAirborneMovement();
        }
        else if (!m_IsGrounded)
        {
            Log.Info("Arriba");
            Transform.Translate(new Vector3(0f, 0f, StickV * AirPushSpeed * Time.DeltaTime));
            // Past the top of a jump the rays grow back, so that he lands.
            HandleAirborneMovement();
        }
        else
        {
            HandleGroundedMovement(crouch, jump);
            StandstillLock(magnitude);
        }
        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    /// <summary>Keeps him where he is with his animation at rest: the parrot is steered, he hangs on the gallows or
    /// he is dead.</summary>
    public void HoldStill()
    {
        if (ANIM is not null)
        {
            ANIM.SetFloat("Forward", 0f);
            ANIM.SetFloat("Turn", 0f);
        }
        if (RIGI is not null && !estaenelagua)
        {
            RIGI.Constraints = RigidbodyConstraints.Standstill;
            moveLocked = true;
        }
    }

    void StandstillLock(float magnitude)
    {
        if (magnitude >= LockBelow || moveLocked)
        {
            if ((magnitude != 0f && moveLocked) || estaenelagua)
            {
                RIGI!.Constraints = RigidbodyConstraints.FreezeRotation;
                moveLocked = false;
            }
        }
        else
        {
            RIGI!.Constraints = RigidbodyConstraints.Standstill;
            moveLocked = true;
        }
    }

    void CheckGroundStatus()
    {
        if (estaenelagua)
        {
            SetGrounded(true);
            return;
        }
        var feet = Transform.Position + new Vector3(0f, RayStartHeight, 0f);
        if (_physics!.Raycast(feet, -Vector3.UnitY, m_GroundCheckDistance) is { } centre)
        {
            SetGrounded(true);
            m_GroundNormal = centre.Normal;
            return;
        }
        if (Ray(feet, OuterRayOffset, 0f) || Ray(feet, -OuterRayOffset, 0f) || Ray(feet, 0f, OuterRayOffset) ||
            Ray(feet, 0f, -OuterRayOffset))
        {
            SetGrounded(true);
            // Only an outer ray found ground: the move is not bent along any slope.
            m_GroundNormal = Vector3.Zero;
            return;
        }
        SetGrounded(false);
        m_GroundNormal = Vector3.UnitY;
    }

    bool Ray(Vector3 feet, float x, float z) =>
        _physics!.Raycast(feet + new Vector3(x, 0f, z), -Vector3.UnitY, m_GroundCheckDistance) is not null;

    void SetGrounded(bool grounded)
    {
        m_IsGrounded = grounded;
        if (ANIM is not null) ANIM.ApplyRootMotion = grounded;
    }

    void HandleAirborneMovement()
    {
        RIGI!.AddForce(_physics!.Gravity * (m_GravityMultiplier - 1f));
        m_GroundCheckDistance = RIGI.Velocity.Y < 0f ? m_OrigGroundCheckDistance : RisingRayLength;
    }

    void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || escalera || ANIM is null || !ANIM.IsInState(0, GroundedState)) return;
        var velocity = RIGI!.Velocity;
        RIGI.Velocity = new Vector3(velocity.X, m_JumpPower, velocity.Z);
        SetGrounded(false);
        m_GroundCheckDistance = RisingRayLength;
    }

    // ---- Looking and drifting -----------------------------------------------------------------------------------

    void LookAndDrift()
    {
        float dt = Time.DeltaTime;
        if (!EstaALosMandos && !EstaConElRifle)
        {
            relativeTransform = Camera.Main(Runtime)?.Transform;
            Transform.Position += Drift() * dt;
            HeadLook(dt);
            RunningLook(dt);
            return;
        }
        if (!EstaALosMandos || Transform.Parent is not { } deck) return;
        if (deck.GameObject.Name == SmallBoatDeck)
        {
            Log.Info("barquita");
            HeadLook(dt);
        }
        else segundaCamara?.Transform.Rotate(Vector3.UnitY, Input.GetAxis(LookAxes.Horizontal) * HelmLookSpeed * dt);
    }

    /// <summary>One unit per second along the stick, relative to the view on the ground plane; nothing at rest or
    /// without a camera to be relative to.</summary>
    Vector3 Drift()
    {
        if (relativeTransform is null) return Vector3.Zero;
        var forward = Maths.NormalizedOrZero(Flat(relativeTransform.Forward));
        var right = Maths.NormalizedOrZero(Flat(relativeTransform.Right));
        return Maths.NormalizedOrZero(forward * StickV + right * StickH);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns the camera pivot with the look input; its pitch stops at ±40°.</summary>
    public void HeadLook(float dt)
    {
        rotationY += Input.GetAxis(LookAxes.Vertical) * dt * mouseSensitivity;
        rotationX += Input.GetAxis(LookAxes.Horizontal) * dt * mouseSensitivity;
        rotationY = Math.Clamp(rotationY, -HeadPitchLimit, HeadPitchLimit);
        rotationX = Maths.Repeat(rotationX, 360f);
        if (Camarfollow is not null) Camarfollow.Transform.LocalRotation = Maths.Euler(-rotationY, rotationX, 0f);
    }

    /// <summary>While the stick is pushed he turns to face where it points, seen from the view.</summary>
    void RunningLook(float dt)
    {
        var stick = new Vector3(StickH, 0f, StickV);
        if (stick.Length() < RunningLookMin) return;
        float viewYaw = relativeTransform?.Parent is { } pivot ? pivot.EulerAngles.Y : relativeTransform?.EulerAngles.Y ?? 0f;
        var heading = Vector3.Transform(stick, Maths.Euler(0f, viewYaw, 0f));
        var turned = Maths.Slerp(Transform.Rotation, Maths.LookRotation(heading), RunningLookRate * dt);
        Transform.Rotation = Maths.Euler(0f, Maths.ToEuler(turned).Y, 0f);
    }

    // ---- Crouching ----------------------------------------------------------------------------------------------

    void ScaleCapsuleForCrouching(bool crouch)
    {
        if (CAPSULE is null) return;
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            CAPSULE.Height = m_CapsuleHeight / 2f;
            CAPSULE.Center = m_CapsuleCenter / 2f;
            m_Crouching = true;
            return;
        }
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        CAPSULE.Height = m_CapsuleHeight;
        CAPSULE.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    bool HeadroomBlocked()
    {
        if (CAPSULE is null) return false;
        float half = CAPSULE.Radius * 0.5f;
        var from = RIGI!.Position + new Vector3(0f, half, 0f);
        return _physics!.SphereCast(from, half, Vector3.UnitY, m_CapsuleHeight - half) is not null;
    }

    // ---- Animation ----------------------------------------------------------------------------------------------

    void UpdateAnimator(Vector3 move)
    {
        if (ANIM is null) return;
        float h = StickH, v = StickV;
        ANIM.SetFloat("Forward", v);
        ANIM.SetFloat("Turn", h);
        if (h != 0f || v != 0f) ANIM.SetBool("Violin", false);
        ANIM.SetBool("Crouch", m_Crouching);
        ANIM.SetBool("OnGround", m_IsGrounded);
        if (estaenelagua) ANIM.SetFloat("Jump", 0f);
        else if (!m_IsGrounded) ANIM.SetFloat("Jump", RIGI!.Velocity.Y);

        if (m_IsGrounded)
        {
            float cycle = Maths.Repeat(ANIM.GetNormalizedTime(0) + m_RunCycleLegOffset, 1f);
            ANIM.SetFloat("JumpLeg", (cycle < 0.5f ? 1f : -1f) * m_ForwardAmount);
        }
        ANIM.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>Walking speed comes from the animation: its root motion becomes his horizontal velocity.</summary>
    protected override void OnAnimatorMove()
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || ANIM is null || RIGI is null) return;
        var velocity = ANIM.DeltaPosition * m_MoveSpeedMultiplier / dt;
        RIGI.Velocity = new Vector3(velocity.X, RIGI.Velocity.Y, velocity.Z);
    }

    // ---- Animation events ---------------------------------------------------------------------------------------

    public void EvetonJump() => RIGI?.AddForce(new Vector3(0f, JumpImpulse, 0f), ForceMode.Impulse);

    public void EventoPasos()
    {
        if (PasosVariantes.Count > 0) ClipPasos = PasosVariantes[_nextStep++ % PasosVariantes.Count];
        if (PASOS is not null && ClipPasos is not null) PASOS.PlayOneShot(ClipPasos, 1f);
    }

    public void EventoSubidaterminada() { }

    // ---- Cameras ------------------------------------------------------------------------------------------------

    /// <summary>Swaps the first- and third-person cameras and stores the choice.</summary>
    public void cambiacamra()
    {
        bool toFirstPerson = CamaraFPC is null || !CamaraFPC.ActiveSelf;
        ShowCamera(toFirstPerson);
        Runtime.Prefs.SetInt(SavedGameKeys.CameraTpc, toFirstPerson ? 1 : 0);
        cameraTPC = toFirstPerson;
        SetSwitch(checkTPC, cameraTPC);
    }

    void ShowCamera(bool firstPerson)
    {
        var shown = firstPerson ? CamaraFPC : CamaraTPC;
        if (shown is null) return;
        (firstPerson ? CamaraTPC : CamaraFPC)?.SetActive(false);
        shown.SetActive(true);
        Camara = shown;
    }

    // ---- Compass ------------------------------------------------------------------------------------------------

    /// <summary>Points the compass at a target; a missing target does nothing.</summary>
    public void ActivateCompass(GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Compass?.SetActive(true);
        CompassActive = true;
        CompassTarget = target.Transform;
        _shownDistance = -1;
    }

    /// <summary>The label of a distance, made once for each distance a walk meets.</summary>
    static string DistanceLabel(int metres) =>
        metres is >= 0 and < 2000 ? DistanceLabels[metres] ??= metres + " Mts" : metres + " Mts";

    static readonly string?[] DistanceLabels = new string?[2000];

    public void DeactivateCompass()
    {
        CompassActive = false;
        Compass?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!CompassActive) return;
        if (CompassTarget is null || CompassTarget.GameObject.IsDestroyed)
        {
            CompassTarget = null;
            DeactivateCompass();
            return;
        }
        var target = CompassTarget.Position;
        Compass?.Transform.LookAt(target);
        float distance = Vector3.Distance(Transform.Position, target);
        int rounded = (int)MathF.Round(distance);
        if (CompassDistance is not null && rounded != _shownDistance)
        {
            _shownDistance = rounded;
            CompassDistance.Content = DistanceLabel(rounded);
        }
        if (distance > CompassArrival) return;
        CompassTarget = null;
        DeactivateCompass();
    }
}
