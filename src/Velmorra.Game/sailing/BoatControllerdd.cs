using System.Numerics;
using Velmorra.Engine;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The pirate ship's older drive. Under set sails the stick slows or reverses the ship (past a fifth of its
/// travel; otherwise full ahead), and the limit and the sea change at once at the edge of open water: 20 and a sea
/// that builds up out there, 10 and a sea that calms within ten seconds of the start near land. With the sails
/// furled the limit is nothing, so the drive is cut and the ship glides to a stop. Its physics step, island zones
/// and inputs are those of <see cref="BoatController"/>.
/// </summary>
public sealed class BoatControllerdd : BoatController
{
    const float OpenSeaLimit = 20f, CoastLimit = 10f, StickDeadZone = 0.2f;

    protected override void Start()
    {
        base.Start();
        accelBreak = m_FinalSpeed;
    }

    protected override void Update()
    {
        if (Name != SailingNames.BarcoPirata) return;
        bool aboard = PlayerAboard, sails = aboard && NAVE!.velasUp;
        DistanciaMinima = NearestLand(10000f);
        float stick = Input.GetAxis("VerticalAparatos");
        m_verticalInput = !sails ? 0f : MathF.Abs(stick) > StickDeadZone ? stick : 1f;
        m_horizontalInput = aboard && NAVE!.velas ? Input.GetAxis("HorizontalAparatos") : 0f;
        Timon?.Rotate(new Vector3(0f, 0f, m_horizontalInput * -60f * Time.DeltaTime));
        velocidad = 2f * (m_rigidbody?.Velocity.Length() ?? 0f);
        Spray();
        if (!sails)
        {
            // With no limit the drive could neither grow nor decay: the last push, ahead or astern, would stay on.
            m_FinalSpeed = 0f;
            accel = 0f;
            return;
        }
        float drive;
        if (DistanciaMinima > DistanciaMarAbierto)
        {
            chopy = MathF.Min(1f, chopy + 0.001f);
            scale = MathF.Min(1f, scale + 0.001f);
            WriteSea(0.5f);
            m_FinalSpeed = OpenSeaLimit;
            drive = velocidad < OpenSeaLimit ? m_FinalSpeed * m_InertiaFactor : 0f;
        }
        else
        {
            chopy = scale = Lerp(1f, 0.1f, 0.1f * Time.Time);
            WriteSea(0.0001f);
            m_FinalSpeed = CoastLimit;
            drive = (velocidad > CoastLimit ? -20f : 10f) * m_InertiaFactor;
        }
        if (Simulated) accel = Math.Clamp(accel + drive, -accelBreak, m_FinalSpeed);
    }
}
