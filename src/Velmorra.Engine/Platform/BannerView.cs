namespace Velmorra.Engine.Platform;

/// <summary>A banner along the bottom of the screen. It is drawn once it is filled and while it is shown; loading a
/// new request neither shows nor hides it.</summary>
public sealed class BannerView
{
    readonly Adverts _adverts;

    internal BannerView(Adverts adverts, string unitId, BannerSize size)
    {
        _adverts = adverts;
        UnitId = unitId;
        Size = size;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }

    /// <summary>Shown or hidden as last asked.</summary>
    public bool Shown { get; private set; }

    public bool Filled { get; private set; }

    /// <summary>How many adverts have been asked for in this view.</summary>
    public int Loads { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>On screen now: filled, shown and not destroyed.</summary>
    public bool Visible => Filled && Shown && !Destroyed;

    public void Load(AdRequest request)
    {
        if (Destroyed) return;
        Loads++;
        _adverts.Fill(AdFormat.Banner, UnitId, request, failure => Filled |= failure is null);
    }

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    public void Destroy()
    {
        Destroyed = true;
        _adverts.Forget(this);
    }
}
