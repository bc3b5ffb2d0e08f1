namespace Velmorra.Engine.Platform;

/// <summary>
/// A stand-in for an advert network on the player's own machine: it sends nothing anywhere. An advert is ready
/// <see cref="FillSeconds"/> of real time after it is asked for, so "not ready yet" can be seen, and loads can be
/// made to fail for tests with <see cref="FailNext"/>. It keeps every request it was given.
/// </summary>
public sealed class LocalAdvertNetwork : IAdvertNetwork
{
    readonly record struct Pending(float Due, string? Failure, Action<string?> Answer);

    readonly List<Pending> _pending = new();
    readonly Dictionary<AdFormat, Queue<string>> _failures = new();
    readonly List<(AdFormat Format, string UnitId, AdRequest Request)> _requests = new();
    float _clock;

    /// <summary>Seconds of real time from a request to a ready advert (or its failure).</summary>
    public float FillSeconds { get; set; } = 1.5f;

    public string? ApplicationId { get; private set; }

    public IReadOnlyList<(AdFormat Format, string UnitId, AdRequest Request)> Requests => _requests;

    /// <summary>The next <paramref name="count"/> loads of <paramref name="format"/> fail with
    /// <paramref name="message"/>.</summary>
    public void FailNext(AdFormat format, string message, int count = 1)
    {
        if (!_failures.TryGetValue(format, out var queue)) _failures[format] = queue = new Queue<string>();
        for (int i = 0; i < count; i++) queue.Enqueue(message);
    }

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public void Fill(AdFormat format, string unitId, AdRequest request, Action<string?> answer)
    {
        _requests.Add((format, unitId, request));
        string? failure = _failures.TryGetValue(format, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;
        _pending.Add(new Pending(_clock + FillSeconds, failure, answer));
    }

    public void Advance(float realSeconds)
    {
        _clock += realSeconds;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > _clock) continue;
            var done = _pending[i];
            _pending.RemoveAt(i--);
            done.Answer(done.Failure);
        }
    }
}
