namespace Velmorra.Engine.Platform;

/// <summary>The advert network as the platform offers it: it fills requests in the background and may answer
/// from any thread; the <see cref="Adverts"/> service hands every answer to the game on the frame loop.</summary>
public interface IAdvertNetwork
{
    void Initialize(string applicationId);

    /// <summary>Fills one request; <paramref name="answer"/> gets null when the advert is ready, or why it is not.</summary>
    void Fill(AdFormat format, string unitId, AdRequest request, Action<string?> answer);

    /// <summary>Real time passed in the game, for a network that keeps no clock of its own.</summary>
    void Advance(float realSeconds);
}
