using Velmorra.Engine.Storage;

namespace Velmorra.Engine;

/// <summary>
/// Keeps one failing component from ending the game. Every call the engine makes into a component runs through
/// here: when it throws, the call is skipped, the store writes it made are undone (so a component that sets
/// "Monedas" and then throws leaves the store as it was before the call) and the log names the object, the
/// component and the moment — the first time only for each component and moment, so a call that fails every frame
/// does not drown the log. The rest of the frame runs and commits as usual: a frame is complete once every call
/// has either finished or been undone.
/// </summary>
internal sealed class FaultGuard(EngineLog log, IPreferences store)
{
    /// <summary>Runs a moment's call on behalf of <paramref name="owner"/>.</summary>
    public void Run(Component owner, ComponentMoment moment, Action call, string? detail = null)
    {
        var mark = store.Mark();
        try
        {
            call();
        }
        catch (Exception e)
        {
            Failed(owner, moment, e, mark, detail);
        }
    }

    /// <summary>The same, for a call that takes an argument, without making a closure.</summary>
    public void Run<T>(Component owner, ComponentMoment moment, Action<T> call, T argument, string? detail = null)
    {
        var mark = store.Mark();
        try
        {
            call(argument);
        }
        catch (Exception e)
        {
            Failed(owner, moment, e, mark, detail);
        }
    }

    /// <summary>Undoes the failed call's writes and logs it (first time only). For callers that run the call
    /// themselves between <see cref="Mark"/> and here.</summary>
    public void Failed(Component owner, ComponentMoment moment, Exception exception, PreferencesMark mark,
        string? detail = null)
    {
        store.RollBack(mark);
        if (!owner.FirstFailureIn(moment)) return;
        string where = owner.IsAttached ? $"\"{owner.GameObject.Name}\"" : "a removed object";
        string during = detail is null ? moment.ToString() : $"{moment} ({detail})";
        log.Error($"{owner.GetType().Name} on {where} failed in {during}; the call was skipped and the game goes " +
                  $"on (later failures of this call are not logged). {exception}");
    }

    public PreferencesMark Mark() => store.Mark();
}
