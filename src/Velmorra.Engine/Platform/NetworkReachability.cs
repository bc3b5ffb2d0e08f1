namespace Velmorra.Engine.Platform;

/// <summary>What is known of the internet's reach.</summary>
public enum NetworkReachability
{
    /// <summary>No look has answered yet.</summary>
    Unknown,

    /// <summary>The internet cannot be reached at all.</summary>
    NotReachable,

    Reachable,
}
