using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>
/// Frames the opening of a new game: while the pirate hangs, the third-person camera it sits on stands further
/// back and a little higher on its spring arm, so the whole gallows (boards, uprights and beam) shows between the
/// interface's top rows and its inventory bar. Once the rope gives way the camera goes back to its usual place.
/// </summary>
public sealed class GallowsShot : Component
{
    /// <summary>What holds the hanged pirate: while it stands, the opening is framed.</summary>
    public GameObject? Soga;

    /// <summary>Where the camera hangs from its pivot for the opening, and how far it looks down.</summary>
    public Vector3 Offset = new(0.5f, 2.4f, -11f);
    public float Pitch = 8f;

    SpringArm? _arm;
    Vector3 _rest;
    Quaternion _turn;
    bool _framing;

    protected override void Start()
    {
        // Only a new game opens on the gallows: a continued one finds the rope hanging empty.
        if (Runtime.Prefs.GetInt(State.SavedGameKeys.PrimeraVez) != 0) Enabled = false;
        _arm = GetComponent<SpringArm>();
        _rest = Transform.LocalPosition;
        _turn = Transform.LocalRotation;
    }

    protected override void Update()
    {
        bool hanging = Soga is { ActiveSelf: true };
        if (hanging != _framing)
        {
            _framing = hanging;
            var offset = hanging ? Offset : _rest;
            if (_arm is not null) _arm.RestOffset = offset;
            else Transform.LocalPosition = offset;
            Transform.LocalRotation = hanging ? Maths.Euler(Pitch, 0f, 0f) : _turn;
        }
        // The rope gives way once: after that the camera is the player's.
        if (!hanging) Enabled = false;
    }
}
