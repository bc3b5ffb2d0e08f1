/*
 * Builds each share address anew from the publisher settings and the fixed texts below whenever a
 * button method asks for it, then hands it to the runtime's browser system, with no state kept
 * between presses.
 */
using Velmorra.Engine;
using Velmorra.Engine.Platform;
using Velmorra.Game.Ads;

namespace Velmorra.Game.Menus;

/// <summary>The share buttons: a prepared post on Twitter or Facebook, opened in the player's browser. Every value
/// put into an address is escaped; the game itself sends nothing.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class share : Component
#pragma warning restore CS8981
{
    const string TWEET_LANGUAGE = "en";
    const string textToDisplay = "Hey Guys! I've save the city from the Pirates!!";
    const string Caption = "First mission finished!!";
    const string Description = "Enjoy Fun, free game Velmorra! Challenge yourself or share with friends. Fun and easy thieve pirate!!";

    PublisherSettings Settings => Runtime.GetSystem<PublisherSettings>();

    /// <summary>
    /// The host may be set with or without a trailing slash, since the path brings its own.
    /// </summary>
    public string TwitterAddress => Settings.TwitterHost.TrimEnd('/') + "/intent/tweet?text=" + Escape(textToDisplay)
        + "&lang=" + Escape(TWEET_LANGUAGE);

    public string FacebookAddress => Settings.FacebookHost.TrimEnd('/') + "/dialog/feed?app_id=" + Escape(Settings.FacebookAppId)
        + "&link=" + Escape(Settings.StorePage) + "&picture=" + Escape(Settings.SharePicture)
        + "&caption=" + Escape(Caption) + "&description=" + Escape(Description);

    public void shareScoreOnTwitter() => Runtime.GetSystem<Browser>().OpenUrl(TwitterAddress);

    public void shareScoreOnFacebook() => Runtime.GetSystem<Browser>().OpenUrl(FacebookAddress);

    /// <summary>
    /// Takes one value at a time, never a whole address, whose separators it would escape too: "a
    /// &amp; b" becomes "a%20%26%20b", so the &amp; can't start a new parameter. A null value
    /// throws.
    /// </summary>
    static string Escape(string value) => Uri.EscapeDataString(value);
}
