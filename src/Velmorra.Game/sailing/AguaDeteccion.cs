using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Engine.Water;
using Velmorra.Game.Player;

namespace Velmorra.Game.Sailing;

/// <summary>
/// Whether the player is in the sea, from his height: below −1 he swims; below −1.4 he has fallen in, which ends
/// any boarding, and he is caught at −1.3 and pushed along by the movement stick relative to the view. The fog
/// closes in while his camera is under the surface.
/// </summary>
public sealed class AguaDeteccion : Component
{
    public const float AlturaNado = -1f;
    public const float AlturaCaida = -1.4f;
    public const float AlturaSuperficie = -1.3f;

    /// <summary>The push of the movement stick on a swimmer, at full tilt.</summary>
    public const float FuerzaNado = 3000f;

    /// <summary>The player's mass out of the water.</summary>
    public const float MasaEnTierra = 10f;

    /// <summary>Fog under the surface and in the open air.</summary>
    public const float NieblaAguaInicio = -7.78f;
    public const float NieblaAguaFin = 10.1f;
    public const float NieblaAireInicio = 90f;
    public const float NieblaAireFin = 231f;

    /// <summary>The player's camera; the character controller's camera when it names one.</summary>
    public Transform? Camara;

    public FloatingJoystick? joystick1;

    Animator? m_Animator;
    Rigidbody? RB;
    ThirdPersonCharacter? TPC;
    ThirdPersonUserControl? TPUC;
    Navegacion? NAV;
    abordar? ABOR;
    Ocean? OCEANO;
    SceneEnvironment? _environment;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        RB = GetComponent<Rigidbody>();
        TPC = GetComponent<ThirdPersonCharacter>();
        TPUC = GetComponent<ThirdPersonUserControl>();
        NAV = GetComponent<Navegacion>();
        ABOR = GetComponent<abordar>();
        OCEANO = Ocean.Find(Runtime);
        _environment = Runtime.GetSystem<SceneEnvironment>();
        if (TPC?.Camara is { } camera) Camara = camera.Transform;
    }

    protected override void Update()
    {
        float y = Transform.Position.Y;
        if (y < AlturaCaida) FallenIn();
        if (NAV is { EstaEnBarco: true }) m_Animator?.SetBool("Nadar", false);
        else
        {
            bool swimming = y < AlturaNado && TPUC is not { subiendoEscalera: true };
            m_Animator?.SetLayerWeight(1, swimming ? 0f : 1f);
            if (swimming) Swim(y);
            else
            {
                if (TPC is not null) TPC.estaenelagua = false;
                m_Animator?.SetBool("Nadar", false);
                if (RB is not null) RB.Mass = MasaEnTierra;
            }
        }
        Fog();
    }

    void FallenIn()
    {
        if (ABOR is { seguirTransform: true }) ABOR.EndRide();
        if (NAV is not null) NAV.EstaEnBarco = false;
        if (TPUC is not null) TPUC.subiendoEscalera = false;
        if (TPC is not null) TPC.saltoAbordaje = false;
    }

    void Swim(float y)
    {
        if (TPC is not null) TPC.estaenelagua = true;
        if (RB is not null)
        {
            RB.Constraints = TPC is { saltoAbordaje: true }
                ? RigidbodyConstraints.None
                : RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
        m_Animator?.SetBool("Nadar", true);
        if (y >= AlturaCaida) return;
        Transform.Position = Transform.Position with { Y = AlturaSuperficie };
        // Lifted back to the surface, he must not keep the speed of his fall: it would build up until he went
        // through the seabed.
        if (RB is not null && RB.Velocity.Y < 0f) RB.Velocity = RB.Velocity with { Y = 0f };
        if (Camera.Main(Runtime) is not { } view || joystick1 is null || RB is null) return;
        var push = view.Transform.Forward * joystick1.Vertical + view.Transform.Right * joystick1.Horizontal;
        if (push != Vector3.Zero) RB.AddForce(push * FuerzaNado);
    }

    void Fog()
    {
        if (Camara is null || OCEANO is null || _environment is null) return;
        var p = Transform.Position;
        bool under = Camara.Position.Y <= OCEANO.SurfaceHeightAt(p.X, p.Z);
        _environment.FogStart = under ? NieblaAguaInicio : NieblaAireInicio;
        _environment.FogEnd = under ? NieblaAguaFin : NieblaAireFin;
    }
}
