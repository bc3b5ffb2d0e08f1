using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>
/// Turns the pirate's view once, on the first frame, toward a place that matters more than where he happens to
/// face: the town's defence opens on the gallows, and its view looks down to the harbour the fleet attacks
/// instead of straight between the gallows' uprights.
/// </summary>
public sealed class OpeningBearing : Component
{
    /// <summary>What the view turns to.</summary>
    public Vector3 Toward;

    protected override void Update()
    {
        Enabled = false;
        if (GetComponent<ThirdPersonCharacter>() is not { } character) return;
        var along = Toward - Transform.Position;
        if (along.X * along.X + along.Z * along.Z < 1e-4f) return;
        character.rotationX = Maths.Repeat(MathF.Atan2(along.X, along.Z) * Maths.Rad2Deg, 360f);
    }
}
