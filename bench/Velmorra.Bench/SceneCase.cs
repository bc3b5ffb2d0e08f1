namespace Velmorra.Bench;

/// <summary>A scene as the table measures it: what loads, how long it plays before the measured frames (the arena's
/// enemies take nine seconds to reach the pirate) and the part played in it, if any.</summary>
internal sealed record SceneCase(string Name, string Scene, int WarmupFrames, Func<IWindowedScript?> Script)
{
    public static readonly SceneCase[] All =
    [
        new("MainMenu", "MainMenu", 240, () => null),
        new("selector", "selector", 240, () => null),
        new("Gameplay", "Gameplay", 240, () => null),
        new("Training fight", "Training", 560, () => new TrainingBenchmark.Fight(null)),
        new("Gameplay_defen", "Gameplay_defen", 240, () => null),
        new("sea battle", SeaBattle.Scene, 240, () => new SeaBattleDrawingBenchmark()),
    ];

    public static SceneCase Named(string name) => All.Single(c => c.Name == name);
}
