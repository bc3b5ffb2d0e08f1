namespace Velmorra.Engine.Platform;

/// <summary>
/// Whether the internet can be reached, as last found. A look runs on a background task, never in the frame; its
/// answer is taken in at the start of the first frame after it came, and trusted for <see cref="MaxAge"/>
/// seconds of real time. Asking with <see cref="Query"/> when the answer is missing or old starts a new look and
/// answers with what is known meanwhile. Without a <see cref="Check"/> (the program plugs in the platform's) the
/// answer stays <see cref="NetworkReachability.Unknown"/>.
/// </summary>
public sealed class InternetReachability : EngineSystem, IDisposable
{
    readonly CancellationTokenSource _stopping = new();
    IReachabilityCheck? _check;
    Task<bool>? _looking;
    double _answeredAt;
    bool _failureLogged;

    /// <summary>The platform's look at the internet; setting one forgets the old answer and looks at once.</summary>
    public IReachabilityCheck? Check
    {
        get => _check;
        set
        {
            _check = value;
            _looking = null;
            Status = NetworkReachability.Unknown;
            StartLook();
        }
    }

    /// <summary>Seconds of real time an answer is trusted before the next question looks again.</summary>
    public float MaxAge { get; set; } = 10f;

    /// <summary>The last answer, without asking again.</summary>
    public NetworkReachability Status { get; private set; } = NetworkReachability.Unknown;

    /// <summary>The last answer; looks again in the background when there is none yet or it is older than
    /// <see cref="MaxAge"/>.</summary>
    public NetworkReachability Query()
    {
        if (Status == NetworkReachability.Unknown || Runtime.Time.RealTimeSinceStartup - _answeredAt >= MaxAge)
            StartLook();
        return Status;
    }

    protected internal override void FrameStart()
    {
        if (_looking is not { IsCompleted: true } look) return;
        _looking = null;
        _answeredAt = Runtime.Time.RealTimeSinceStartup;
        if (look.IsCompletedSuccessfully)
        {
            Status = look.Result ? NetworkReachability.Reachable : NetworkReachability.NotReachable;
            return;
        }
        // A look that breaks down found no internet; say why once, not at every look.
        Status = NetworkReachability.NotReachable;
        if (_failureLogged) return;
        _failureLogged = true;
        Runtime.Log.Warning($"the internet check failed: {look.Exception?.GetBaseException().Message ?? "it was cancelled"}");
    }

    void StartLook()
    {
        if (_check is not { } check || _looking is not null || _stopping.IsCancellationRequested) return;
        var token = _stopping.Token;
        _looking = Task.Run(() => check.IsReachableAsync(token), token);
    }

    public void Dispose() => _stopping.Cancel();
}
