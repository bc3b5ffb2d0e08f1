using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>The settings' language row: keeps its Spanish label; choosing the language is the text table's own
/// business (see <see cref="LanguageChoice"/>).</summary>
public sealed class Traduccion : Component
{
    public Text? TextoEspanol;
}
