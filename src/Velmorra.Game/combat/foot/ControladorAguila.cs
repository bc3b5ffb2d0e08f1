using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The parrot in flight, while it is out: the stick raises and lowers it, the look axes fly it forward and turn
/// it, and it never sinks to height 3. It leaves the pirate's shoulder for the flight and the view follows it;
/// put away (its inventory button, or the call-back key), it goes back to his shoulder and the view back to him.
/// </summary>
public sealed class ControladorAguila : Component
{
    public const float Subida = 0.125f;
    public const float AlturaMinima = 3f;
    public const float AlturaRescate = 3.1f;
    public const float Avance = 5f;
    public const float Giro = 30f;

    public FloatingJoystick? joystick1;

    /// <summary>Who carries the parrot on his shoulder when it does not fly.</summary>
    public CarriedItems? Portador;

    /// <summary>Where it takes off from: the pirate's shoulder.</summary>
    public Transform? Hombro;

    /// <summary>The view's pivot, which follows the parrot while it flies.</summary>
    public CamaraSigueTarget? Vista;

    Animator? m_Animator;
    Transform? _vistaAntes;

    protected override void Start() => m_Animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        Portador?.Release(GameObject, true);
        if (Hombro is not null) Transform.Position = Hombro.Position;
        if (Vista is null) return;
        _vistaAntes = Vista.target;
        Vista.target = Transform;
    }

    protected override void OnDisable()
    {
        Portador?.Release(GameObject, false);
        if (Vista is not null && _vistaAntes is not null) Vista.target = _vistaAntes;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        position.Y += (joystick1?.Vertical ?? 0f) * Subida;
        if (position.Y <= AlturaMinima) position.Y = AlturaRescate;
        Transform.Position = position;

        float ahead = Input.GetAxis(LookAxes.Vertical);
        Transform.Position += Transform.Forward * (ahead * dt * Avance);
        Transform.Rotate(System.Numerics.Vector3.UnitY, Input.GetAxis(LookAxes.Horizontal) * Giro * dt);
        m_Animator?.SetFloat("Speed", ahead);
        if (Input.GetButtonDown(ControlScheme.ParrotBack)) Portador?.GetComponent<Pertenencias>()?.PonLoro();
    }

    protected override void LateUpdate()
    {
        // The view looks the way the bird flies.
        if (Vista is not null) Vista.Transform.Rotation = Engine.Mathematics.Maths.Euler(0f, Transform.EulerAngles.Y, 0f);
    }
}
