using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Sailing;

/// <summary>
/// Drives one of the player's ships: under set sails it is pushed along its own forward axis up to a speed limit,
/// the steering turns and heels it, the wheel and rudders turn, the bow throws spray at speed and the hull's sound
/// rises with the drive. The ship the player stands on also sets the sea: rougher past 300 units from land, and
/// its harbour and island zones take the wind out of its sails.
/// <para>
/// The drive value <see cref="accel"/> is an acceleration (it does not depend on the ship's mass), so a ship's mass
/// can be chosen for how the waves and the pirate's weight move it; the turning and heeling torques are scene
/// values tuned to each hull.
/// </para>
/// </summary>
public class BoatController : Component
{
    /// <summary>Speed limits (twice the speed in units per second) in open sea, near land, and for the small boat.</summary>
    public const float LimiteMarAbierto = 25f;
    public const float LimiteCosta = 17f;
    public const float LimiteBarquita = 5f;

    /// <summary>Beyond this distance from every island the sea is open.</summary>
    public const float DistanciaMarAbierto = 300f;

    /// <summary>Above this value of <see cref="velocidad"/> the bow throws spray.</summary>
    public const float VelocidadSpray = 10f;

    public List<Transform> m_motors = new();
    public bool m_enableAudio = true;
    public AudioSource? m_boatAudioSource;
    public float m_boatAudioMinPitch = 0.4f;
    public float m_boatAudioMaxPitch = 1.2f;

    /// <summary>The speed limit; set each frame for the three ships.</summary>
    public float m_FinalSpeed = 100f;

    /// <summary>Fraction of <see cref="m_FinalSpeed"/> the drive gains or loses per step.</summary>
    public float m_InertiaFactor = 0.005f;
    public float m_turningFactor = 2f;
    public float m_accelerationTorqueFactor = 35f;
    public float m_turningTorqueFactor = 35f;

    public float m_verticalInput;
    public float m_horizontalInput;
    protected Rigidbody? m_rigidbody;

    /// <summary>The forward drive, between −<see cref="accelBreak"/> and <see cref="m_FinalSpeed"/>.</summary>
    public float accel;
    public float accelBreak;

    public ParticleSystem? Splash1;
    public ParticleSystem? Splash2;

    /// <summary>The wheel model.</summary>
    public Transform? Timon;

    /// <summary>Twice the ship's speed in units per second.</summary>
    public float velocidad;

    /// <summary>This ship's ramped choppiness and wave scale for the sea.</summary>
    public float chopy = 0.2f;
    public float scale = 0.2f;

    public List<GameObject> Islas = new();
    public float DistanciaMinima = 1000f;

    protected Navegacion? NAVE;
    protected Ocean? OCEANO;

    /// <summary>Zone volumes this ship's colliders are in (a ship has a hull and a deck volume, which both tell).</summary>
    readonly Dictionary<Collider, int> _zones = new();

    /// <summary>A zone took the wind out of set sails, to be given back on leaving it.</summary>
    bool _windTaken;

    public void setInputs(float iVerticalInput, float iHorizontalInput)
    {
        m_verticalInput = iVerticalInput;
        m_horizontalInput = iHorizontalInput;
    }

    /// <summary>Clamped linear interpolation.</summary>
    public static float Lerp(float from, float to, float value) =>
        value < 0f ? from : value > 1f ? to : from + (to - from) * value;

    /// <summary>The player stands on this ship's deck: only that ship is driven, steered and sets the sea.</summary>
    public bool PlayerAboard =>
        NAVE is { EstaEnBarco: true } && NAVE.Transform.IsChildOf(Transform);

    protected bool Simulated => m_rigidbody is { IsKinematic: false };

    protected override void Start()
    {
        NAVE = Runtime.Find(SailingNames.Player)?.GetComponent<Navegacion>();
        OCEANO = Ocean.Find(Runtime);
        // Islands hidden until their map is owned are land too once they show.
        Islas = Runtime.Objects.Where(o => o.Tag == SailingNames.Isla && !o.IsDestroyed).ToList();
        m_rigidbody = GetComponent<Rigidbody>();
        accelBreak = m_FinalSpeed * 0.3f;
    }

    protected override void Update()
    {
        if (Name is not (SailingNames.BarcoPirata or SailingNames.MegaGaleon or SailingNames.Barquita)) return;
        bool aboard = PlayerAboard;
        DistanciaMinima = NearestLand(10000f);
        m_verticalInput = aboard && NAVE!.velasUp ? 1f : 0f;
        m_horizontalInput = aboard && NAVE!.velas ? Input.GetAxis("HorizontalAparatos") : 0f;
        if (Name != SailingNames.Barquita) Timon?.Rotate(new Vector3(0f, 0f, m_horizontalInput * -60f * Time.DeltaTime));
        velocidad = 2f * (m_rigidbody?.Velocity.Length() ?? 0f);
        Spray();
        SeaAndLimit(aboard);
        Govern();
    }

    protected float NearestLand(float start)
    {
        float nearest = start;
        foreach (var island in Islas)
        {
            if (!island.ActiveInHierarchy) continue;
            nearest = MathF.Min(nearest, Vector3.Distance(Transform.Position, island.Transform.Position));
        }
        return nearest;
    }

    protected void Spray()
    {
        if (Splash1 is null) return;
        if (velocidad > VelocidadSpray && !Splash1.IsPlaying)
        {
            Splash1.EnableEmission = true;
            Splash1.Play();
            if (Splash2 is not null)
            {
                Splash2.EnableEmission = true;
                Splash2.Play();
            }
        }
        else if (velocidad <= VelocidadSpray && Splash1.IsPlaying)
        {
            Splash1.Stop();
            Splash2?.Stop();
        }
    }

    /// <summary>Out at sea the waves build up slowly; near land they keep their height but the air dries.</summary>
    void SeaAndLimit(bool aboard)
    {
        bool smallBoat = Name == SailingNames.Barquita;
        if (!smallBoat && aboard && DistanciaMinima > DistanciaMarAbierto)
        {
            if (chopy < 1f) chopy += 0.001f;
            if (scale < 1f) scale += 0.001f;
            m_FinalSpeed = LimiteMarAbierto;
            WriteSea(0.3f);
            return;
        }
        m_FinalSpeed = smallBoat ? LimiteBarquita : LimiteCosta;
        if (chopy > 1f) chopy -= 0.001f;
        if (scale > 1f) scale -= 0.001f;
        if (aboard) WriteSea(0.0001f);
    }

    protected void WriteSea(float humidity)
    {
        if (OCEANO is null) return;
        OCEANO.ChoppinessScale = chopy;
        OCEANO.WaveScale = scale;
        OCEANO.Humidity = humidity;
    }

    /// <summary>Holds the speed at the limit while the sails drive a ship that moves; furled, the drive only decays.</summary>
    void Govern()
    {
        if (!Simulated || m_verticalInput <= 0f) return;
        float k = m_FinalSpeed * m_InertiaFactor;
        if (velocidad > m_FinalSpeed) accel += k * (Name == SailingNames.Barquita ? -20f : -2f);
        else accel += k;
        accel = Math.Clamp(accel, -accelBreak, m_FinalSpeed);
    }

    protected override void FixedUpdate()
    {
        if (!Simulated)
        {
            accel = 0f;
            return;
        }
        float v = m_verticalInput, h = m_horizontalInput;
        float step = m_FinalSpeed * m_InertiaFactor;
        if (v > 0f)
        {
            if (accel < m_FinalSpeed) accel = (accel + step) * v;
        }
        else if (v == 0f)
        {
            // Furled: the drive dies away to nothing rather than leaving a remainder that creeps the ship on.
            accel = accel > 0f ? MathF.Max(0f, accel - 20f * step) : MathF.Min(0f, accel + 20f * step);
        }
        else if (accel > -accelBreak) accel -= 2f * step;
        accel = Math.Clamp(accel, -accelBreak, m_FinalSpeed);

        var body = m_rigidbody!;
        body.AddRelativeForce(new Vector3(0f, 0f, accel), ForceMode.Acceleration);
        body.AddRelativeTorque(new Vector3(-v * m_accelerationTorqueFactor, h * m_turningFactor, -h * m_turningTorqueFactor));
        float dt = Time.FixedDeltaTime;
        foreach (var motor in m_motors)
        {
            var angles = motor.LocalEulerAngles;
            float y = angles.Y > 180f ? angles.Y - 360f : angles.Y;
            motor.LocalEulerAngles = angles with { Y = Lerp(y, h * -70f, 10f * dt) };
        }
        if (m_enableAudio && m_boatAudioSource is not null)
        {
            float target = m_boatAudioMaxPitch * MathF.Abs(v) * (v < 0f ? 0.7f : 1f);
            target = MathF.Max(target, m_boatAudioMinPitch);
            m_boatAudioSource.Pitch = Lerp(m_boatAudioSource.Pitch, target, 0.5f * dt);
        }
    }

    /// <summary>Harbour and island zones take the wind out of the sails of the player's ship; leaving one gives it
    /// back. Sails that were furled, or a ship that came in with nobody aboard, get no wind on leaving.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsZone(other)) return;
        _zones[other] = _zones.GetValueOrDefault(other) + 1;
        if (_zones[other] > 1 || !PlayerAboard) return;
        _windTaken |= NAVE!.velasUp;
        NAVE.velasUp = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsZone(other) || !_zones.TryGetValue(other, out int count)) return;
        if (count > 1)
        {
            _zones[other] = count - 1;
            return;
        }
        _zones.Remove(other);
        if (_windTaken && _zones.Count == 0 && PlayerAboard) NAVE!.velasUp = true;
        if (_zones.Count == 0) _windTaken = false;
    }

    static bool IsZone(Collider other) => Array.IndexOf(SailingNames.IslandZones, other.Tag) >= 0;
}
