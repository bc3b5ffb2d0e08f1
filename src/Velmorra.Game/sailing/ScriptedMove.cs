using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Sailing;

/// <summary>
/// Puts a body somewhere by script (a climb, the hold, ashore, the mast). The body arrives at rest: a falling
/// speed kept from before would carry it on through the deck it was put on.
/// </summary>
public static class ScriptedMove
{
    public static void Put(GameObject obj, Vector3 position)
    {
        obj.Transform.Position = position;
        Stop(obj);
    }

    public static void Put(GameObject obj, Vector3 position, Quaternion rotation)
    {
        obj.Transform.SetPositionAndRotation(position, rotation);
        Stop(obj);
    }

    static void Stop(GameObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }
}
