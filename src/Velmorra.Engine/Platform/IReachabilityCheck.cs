namespace Velmorra.Engine.Platform;

/// <summary>One look at whether the internet can be reached. It runs off the frame loop and may take a while;
/// it gives up when told to.</summary>
public interface IReachabilityCheck
{
    Task<bool> IsReachableAsync(CancellationToken cancel);
}
