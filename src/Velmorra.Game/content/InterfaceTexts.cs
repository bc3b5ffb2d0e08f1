using Velmorra.Engine.Content;
using Velmorra.Engine.Localization;

namespace Velmorra.Game.Content;

/// <summary>
/// The interface's texts in every language the game speaks, shipped in the table "InterfaceTexts.csv": one line
/// per text with its key, its English and its Spanish (a text holding a comma goes in double quotes). Adding a
/// text is adding a line there.
/// </summary>
public static class InterfaceTexts
{
    public const string Resource = "InterfaceTexts.csv";

    static readonly Lazy<TextTable> Table = new(() => TextTable.FromResource(typeof(InterfaceTexts).Assembly, Resource));

    public static void Fill(LocalizationSystem localization) => localization.Add(Table.Value);
}
