namespace Velmorra.Engine.Platform;

/// <summary>A full-screen advert shown between scenes. Its five events come on the frame loop; once destroyed it
/// raises none.</summary>
public sealed class Interstitial
{
    readonly Adverts _adverts;

    internal Interstitial(Adverts adverts, string unitId)
    {
        _adverts = adverts;
        UnitId = unitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeftApplication;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool Destroyed { get; private set; }

    public void Load(AdRequest request)
    {
        if (Destroyed) return;
        _adverts.Fill(AdFormat.Interstitial, UnitId, request, failure =>
        {
            if (Destroyed) return;
            IsLoaded = failure is null;
            if (failure is null) Loaded?.Invoke();
            else FailedToLoad?.Invoke(failure);
        });
    }

    /// <summary>Shows it full-screen; false when it is not loaded.</summary>
    public bool Show()
    {
        if (!IsLoaded || Destroyed) return false;
        IsLoaded = false;
        Opening?.Invoke();
        _adverts.Present(AdFormat.Interstitial, ending =>
        {
            if (Destroyed) return;
            if (ending == AdShowing.Ending.Visited) LeftApplication?.Invoke();
            Closed?.Invoke();
        });
        return true;
    }

    public void Destroy() => Destroyed = true;
}
