using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>
/// Keeps the things the pirate carries (the item in hand, the fiddle, the parrot, the chest on his back) at the
/// sockets of whichever of his character models is shown, after the animation has posed it. Items that are hidden
/// are left where they are, and so are items let go of for a while (the parrot in flight).
/// </summary>
public sealed class CarriedItems : Component
{
    /// <summary>The character models, of which one is shown.</summary>
    public GameObject?[] Models = [];

    /// <summary>Each carried object and the name of the socket it sits at.</summary>
    public List<(GameObject Item, string Socket)> Items = new();

    readonly Dictionary<(GameObject, string), Transform?> _sockets = new();
    readonly HashSet<GameObject> _released = new();

    /// <summary>Lets go of a carried item, or takes it back to its socket.</summary>
    public void Release(GameObject item, bool released)
    {
        if (released) _released.Add(item);
        else _released.Remove(item);
    }

    protected override void LateUpdate()
    {
        var model = Array.Find(Models, m => m is { ActiveInHierarchy: true });
        if (model is null) return;
        foreach (var (item, socketName) in Items)
        {
            if (!item.ActiveSelf || _released.Contains(item)) continue;
            if (!_sockets.TryGetValue((model, socketName), out var socket))
                _sockets[(model, socketName)] = socket = model.Transform.FindDeep(socketName);
            if (socket is not null) item.Transform.SetPositionAndRotation(socket.Position, socket.Rotation);
        }
    }
}
