using Velmorra.Engine;
using Velmorra.Engine.Platform;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Ads;

/// <summary>
/// Shows the adverts of the machine's own stand-in network: a full-screen advert while one is being watched (a
/// rewarded video counts down and pays only when the count ends; closing it early gives nothing; an
/// interstitial can be closed or visited, which opens nothing), and the banner strip while a banner is shown.
/// </summary>
public sealed class StandInAdvertPanel : Component
{
    /// <summary>Seconds a rewarded video must be watched.</summary>
    public const float VideoSeconds = 5f;

    public GameObject? Pantalla;
    public Text? Cuenta;
    public Text? Titulo;
    public Text? Leyenda;
    public Button? BotonCerrar, Visitar;
    public GameObject? Banner;

    /// <summary>The notices of the offers: the video is not ready yet; the map is owned already.</summary>
    public GameObject? AvisoNoListo, YaLoTienes;

    AdShowing? _showing;
    float _left;

    Adverts Adverts => Runtime.GetSystem<Adverts>();

    /// <summary>Seconds still to watch; 0 when nothing counts down.</summary>
    public float SecondsLeft => _showing is null ? 0f : _left;

    protected override void Update()
    {
        Banner?.SetActive(Adverts.Banners.Any(b => b.Visible));
        if (_showing is null && Adverts.Showing is { IsOver: false } showing) Open(showing);
        if (_showing is null) return;
        if (_showing.IsOver || Pantalla is { ActiveSelf: false })
        {
            // Hidden by the back key or by someone else: the player left before the end.
            End(AdShowing.Ending.ClosedEarly);
            return;
        }
        if (_showing.Format != AdFormat.RewardedVideo) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) End(AdShowing.Ending.Watched);
        else if (Cuenta is not null) Cuenta.Content = MathF.Ceiling(_left).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Cerrar() => End(_showing?.Format == AdFormat.Interstitial ? AdShowing.Ending.Watched : AdShowing.Ending.ClosedEarly);

    public void Visita()
    {
        Log.Info("the stand-in advert's visit opens nothing");
        End(AdShowing.Ending.Visited);
    }

    void Open(AdShowing showing)
    {
        _showing = showing;
        _left = VideoSeconds;
        bool video = showing.Format == AdFormat.RewardedVideo;
        if (Titulo is not null) Titulo.LocalizationKey = video ? "ads.rewarded_title" : "ads.interstitial_title";
        if (Cuenta is not null) Cuenta.Content = video ? ((int)VideoSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (Leyenda is not null) Leyenda.LocalizationKey = video ? "ads.rewarded_caption" : "ads.interstitial_caption";
        Visitar?.GameObject.SetActive(!video);
        // Alone, the close button stands in the middle; beside the visit button, to its left.
        if (BotonCerrar?.GetComponent<RectTransform>() is { } close)
            close.AnchoredPosition = close.AnchoredPosition with { X = video ? 0f : -140f };
        Pantalla?.SetActive(true);
    }

    void End(AdShowing.Ending ending)
    {
        var showing = _showing;
        _showing = null;
        Pantalla?.SetActive(false);
        showing?.End(ending);
    }
}
