namespace Velmorra.Engine.Platform;

/// <summary>
/// The rewarded video shared by every caller of a runtime: one advert loads at a time, a showing uses it up, and
/// only the component that started the showing hears its reward and its close. Listeners that have been
/// destroyed are dropped, never called.
/// </summary>
public sealed class RewardedVideo
{
    readonly Adverts _adverts;
    readonly List<IRewardedVideoListener> _listeners = new();
    bool _loading;
    IRewardedVideoListener? _watcher;

    internal RewardedVideo(Adverts adverts) => _adverts = adverts;

    /// <summary>An advert can be shown now.</summary>
    public bool IsLoaded { get; private set; }

    public void Subscribe(IRewardedVideoListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void Unsubscribe(IRewardedVideoListener listener) => _listeners.Remove(listener);

    /// <summary>Asks for an advert; does nothing while one is loading, loaded or being watched.</summary>
    public void Load(AdRequest request, string unitId)
    {
        if (_loading || IsLoaded || _watcher is not null) return;
        _loading = true;
        _adverts.Fill(AdFormat.RewardedVideo, unitId, request, failure =>
        {
            _loading = false;
            if (failure is null)
            {
                IsLoaded = true;
                return;
            }
            foreach (var listener in Live()) listener.FailedToLoad(failure);
        });
    }

    /// <summary>Shows the loaded advert for <paramref name="watcher"/>; false when none is loaded.</summary>
    public bool Show(IRewardedVideoListener watcher)
    {
        if (!IsLoaded || _watcher is not null) return false;
        IsLoaded = false;
        _watcher = watcher;
        _adverts.Present(AdFormat.RewardedVideo, ending =>
        {
            var listener = _watcher;
            _watcher = null;
            if (listener is null || !Live().Contains(listener)) return;
            if (ending == AdShowing.Ending.Watched) listener.Rewarded();
            listener.Closed();
        });
        return true;
    }

    List<IRewardedVideoListener> Live()
    {
        _listeners.RemoveAll(l => l is Component { IsDestroyed: true });
        return _listeners.ToList();
    }
}
