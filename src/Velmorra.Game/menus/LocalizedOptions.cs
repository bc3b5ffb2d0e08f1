using Velmorra.Engine;
using Velmorra.Engine.Localization;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>Keeps a drop-down's entries in the interface's language: each entry is a key of the text table, and a
/// change of language rewrites them, the choice kept.</summary>
public sealed class LocalizedOptions : Component
{
    public Dropdown? Desplegable;
    public string[] Claves = [];

    LocalizationSystem Textos => Runtime.GetSystem<LocalizationSystem>();

    protected override void Awake()
    {
        Textos.LanguageChanged += Escribe;
        Escribe();
    }

    protected override void OnDestroy() => Textos.LanguageChanged -= Escribe;

    void Escribe()
    {
        if (Desplegable is null) return;
        Desplegable.Options = Claves.Select(Textos.Get).ToList();
    }
}
