using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Scenery;

/// <summary>
/// Shows a ship's sails as the ship command leaves them: it sets the height scale of the object it sits on, the
/// ship's "Velas", to furl (<see cref="Navegacion.VelasRecogidas"/>) or set (<see cref="Navegacion.VelasDesplegadas"/>)
/// them. Each sail under it, rather than being squashed towards that one point, rolls up to its own yard or drops
/// from it over <see cref="Seconds"/>, and a set sail breathes a little with the wind.
/// </summary>
public sealed class FurlingSails : Component
{
    /// <summary>How long a sail takes to drop from its yard or roll up to it.</summary>
    public float Seconds = 1.2f;

    /// <summary>The sails, each an object under this one whose origin is the middle of its yard.</summary>
    public Transform[] Velas = [];

    /// <summary>What is left hanging of a furled sail, and of its belly, as shares of the set sail.</summary>
    const float FurledDrop = 0.07f, FurledBelly = 0.3f;

    Vector3[] _yards = [];

    /// <summary>How far the sails are set as shown, 0 furled .. 1 set; below 0 before the first frame.</summary>
    float _set = -1f;

    protected override void Start() => _yards = Velas.Select(v => v.LocalPosition).ToArray();

    protected override void LateUpdate()
    {
        float scale = Transform.LocalScale.Y;
        float wanted = Math.Clamp((scale - Navegacion.VelasRecogidas) / (Navegacion.VelasDesplegadas - Navegacion.VelasRecogidas), 0f, 1f);
        // A scene starts with its sails as they are meant to be, not halfway.
        _set = _set < 0f ? wanted : Maths.MoveTowards(_set, wanted, Time.DeltaTime / Seconds);
        float eased = _set * _set * (3f - 2f * _set);
        float held = MathF.Max(scale, 1e-3f);
        for (int i = 0; i < Velas.Length; i++)
        {
            float breath = 1f + 0.05f * eased * MathF.Sin(Time.Time * 1.7f + i * 1.3f);
            float drop = Maths.Lerp(FurledDrop, 1f, eased);
            float belly = Maths.Lerp(FurledBelly, 1f, eased) * breath;
            Velas[i].LocalPosition = _yards[i] with { Y = _yards[i].Y / held };
            Velas[i].LocalScale = new Vector3(1f, drop / held, belly);
        }
    }
}
