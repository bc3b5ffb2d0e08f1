using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Game.Menus;
using Velmorra.Game.State;

namespace Velmorra.Bench.Trials;

/// <summary>
/// The game as the crash trial runs it, in a process of its own: the program's own session (its save store on the
/// real save folder, its log file, its headless frame loop) plays the town while <see cref="CrashTrialDriver"/>
/// makes numbered full saves and writes a setting every frame, telling standard output what each frame wrote
/// before the frame commits, until the trial kills the process.
/// </summary>
public static class CrashTrialChild
{
    public const string Command = "crash-child";

    public static int Run(string folder, int seed)
    {
        var options = new LaunchOptions { Headless = true, Scene = SceneNames.Gameplay, DataDir = folder, Seed = seed };
        using var session = GameSession.Open(options, TextWriter.Null, Console.Error);
        var driver = session.Runtime.CreateObject(nameof(CrashTrialDriver));
        session.Runtime.KeepAcrossScenes(driver);
        var component = driver.AddComponent<CrashTrialDriver>();
        component.Report = Console.Out;
        return HeadlessLoop.Run(session);
    }
}

/// <summary>Writes <see cref="FrameKey"/> every frame and a numbered full save every few frames, and says so in
/// lines that end in ';', so that a line the kill cut short can be told.</summary>
public sealed class CrashTrialDriver : Component
{
    /// <summary>The setting written every frame: the count of frames played on this save.</summary>
    public const string FrameKey = "crashTrialFrame";

    public TextWriter Report = TextWriter.Null;
    int _frame;
    int _generation;
    int _untilSave;

    protected override void Start()
    {
        _frame = Runtime.Prefs.GetInt(FrameKey);
        _generation = Runtime.Prefs.GetInt(SavedGameKeys.Monedas);
        _untilSave = Random.Range(5, 40);
    }

    protected override void Update()
    {
        Runtime.Prefs.SetInt(FrameKey, ++_frame);
        Report.WriteLine($"frame {_frame};");
        if (--_untilSave > 0 || Runtime.FindComponent<GuardadoDatos>() is not { } save) return;
        _untilSave = Random.Range(5, 40);
        SaveGeneration.Apply(Runtime, save, ++_generation);
        save.GuardarDatos();
        Report.WriteLine($"saved {_generation};");
    }
}
