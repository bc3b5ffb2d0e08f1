/*
 * Checks the embedded text table by itself, then against the scenes that use it. The table and its
 * key set are loaded once and shared: the first test looks for gaps and repeats, the second starts
 * real scenes in Spanish and compares each bound text with the table.
 */
using Velmorra.Engine.Content;
using Velmorra.Engine.Localization;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Content;

public sealed class InterfaceTextsTests
{
    static readonly TextTable Shipped = TextTable.FromResource(typeof(InterfaceTexts).Assembly, InterfaceTexts.Resource);

    /// <summary>
    /// A set drops repeated keys, so its count falls below the row count as soon as one key is
    /// written twice.
    /// </summary>
    static readonly HashSet<string> Keys =
        Enumerable.Range(0, Shipped.RowCount).Select(row => Shipped[row, LocalizationSystem.KeyColumn]).ToHashSet();

    [Fact]
    public void Every_text_is_written_once_in_english_and_in_spanish()
    {
        Assert.Equal([LocalizationSystem.KeyColumn, LocalizationSystem.English, LocalizationSystem.Spanish], Shipped.Columns);
        Assert.Equal(Shipped.RowCount, Keys.Count);
        for (int row = 0; row < Shipped.RowCount; row++)
        {
            string key = Shipped[row, LocalizationSystem.KeyColumn];
            Assert.False(string.IsNullOrWhiteSpace(key), $"row {row + 1} has no key");
            Assert.False(string.IsNullOrWhiteSpace(Shipped[row, LocalizationSystem.English]), $"{key} has no English");
            Assert.False(string.IsNullOrWhiteSpace(Shipped[row, LocalizationSystem.Spanish]), $"{key} has no Spanish");
        }
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Selector)]
    [InlineData(SceneNames.Gameplay)]
    public void Every_text_a_scene_binds_is_in_the_table_and_shows_in_the_chosen_language(string scene)
    {
        // Spanish is saved before the scene starts, so the language has to come from the stored
        // preference.
        var run = new GameplayRun(GameplayRun.SavedGame((LocalizationSystem.PreferenceKey, LocalizationSystem.Spanish)), scene);
        var texts = run.Runtime.GetSystem<LocalizationSystem>();
        // Inactive objects are included, since a text on a closed panel needs its key and
        // translation too.
        var bound = run.Runtime.FindComponents<Text>(includeInactive: true).Where(t => t.LocalizationKey is not null).ToList();
        Assert.NotEmpty(bound);
        Assert.Equal(LocalizationSystem.Spanish, texts.Language);
        foreach (var text in bound)
        {
            // The key is checked on its own first, so a missing row is reported as such and not
            // only as a wrong text.
            Assert.Contains(text.LocalizationKey!, Keys);
            Assert.Equal(texts.Get(text.LocalizationKey!), text.Content);
        }
    }
}
