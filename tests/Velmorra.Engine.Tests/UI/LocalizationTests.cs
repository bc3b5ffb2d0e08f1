/*
 * Checks how the language is chosen, stored and applied to texts. Preferences go in when the
 * runtime is made, the table is added afterwards, and only then can a stored language take effect.
 * Lookups fall back from the current language to English and then to the key itself.
 */
using Velmorra.Engine.Content;
using Velmorra.Engine.Storage;
using Velmorra.Engine.UI;
using Texts = Velmorra.Engine.Localization.LocalizationSystem;

namespace Velmorra.Engine.Tests.UI;

public sealed class LocalizationTests
{
    /// <summary>A game's table: the engine itself ships no texts.</summary>
    static readonly TextTable Table = TextTable.Parse("""
        key,en,es
        ui.settings,Settings,Ajustes
        ui.purchased,Purchased!,¡Comprado!
        tienda.loro,Parrot,
        """);

    static Texts Filled(Runtime runtime)
    {
        var texts = runtime.GetSystem<Texts>();
        texts.Add(Table);
        return texts;
    }

    /// <summary>
    /// Null means that nothing is stored at all, unlike the empty string, which is stored. Both
    /// give English, as does "fr", for which the table has no column.
    /// </summary>
    [Theory]
    [InlineData(null, "en", "Settings")]
    [InlineData("es", "es", "Ajustes")]
    [InlineData("fr", "en", "Settings")]
    [InlineData("", "en", "Settings")]
    public void The_stored_language_is_taken_at_start(string? stored, string language, string settings)
    {
        var prefs = new MemoryPreferences();
        if (stored is not null) prefs.SetString(Texts.PreferenceKey, stored);
        var texts = Filled(new Runtime(prefs));
        Assert.Equal((language, settings), (texts.Language, texts.Get("ui.settings")));
    }

    [Fact]
    public void Choosing_a_language_stores_it_and_changes_every_bound_text()
    {
        var prefs = new MemoryPreferences();
        Text title = null!, hidden = null!, plain = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            Filled(scene.Runtime);
            var menu = scene.Canvas("Menu");
            title = scene.Text("Titulo", menu, Box.Top(20, 400, 60), "").Localized("ui.settings");
            hidden = scene.Text("Aviso", menu, Box.Center(400, 60), "").Localized("ui.purchased").Hidden();
            plain = scene.Text("Monedas", menu, Box.TopLeft(0, 0, 100, 40), "2500");
        }, preferences: prefs);
        var texts = bed.Runtime.GetSystem<Texts>();
        int changes = 0;
        // Subscribing after the scene is built leaves out any change during loading, so the count
        // of 1 belongs to the call below alone.
        texts.LanguageChanged += () => changes++;

        texts.SetLanguage(Texts.Spanish);

        // The key is spelled out here instead of using the constant, so a change to the constant's
        // value fails this test; such a change would lose the choices players have already stored.
        Assert.Equal("es", prefs.GetString("game_language"));
        // The hidden text must change as well, or it would show the old language when it is next
        // opened. The unbound "2500" must stay.
        Assert.Equal(("Ajustes", "¡Comprado!", "2500", 1), (title.Content, hidden.Content, plain.Content, changes));
    }

    [Fact]
    public void An_unknown_language_changes_nothing()
    {
        var prefs = new MemoryPreferences();
        var texts = Filled(new Runtime(prefs));
        texts.SetLanguage("xx");
        Assert.Equal("en", texts.Language);
        // An unknown code must not be stored either, or it would replace a valid choice at the
        // next start.
        Assert.False(prefs.HasKey(Texts.PreferenceKey));
    }

    [Fact]
    public void A_text_missing_in_a_language_falls_back_to_english_then_to_its_key()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(Texts.PreferenceKey, Texts.Spanish);
        var texts = Filled(new Runtime(prefs));

        Assert.Equal("Parrot", texts.Get("tienda.loro"));
        Assert.Equal("tienda.nada", texts.Get("tienda.nada"));
    }

    [Fact]
    public void The_stored_language_speaks_as_soon_as_its_table_arrives()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(Texts.PreferenceKey, Texts.Spanish);
        var texts = new Runtime(prefs).GetSystem<Texts>();
        // Until a table offers Spanish the system reports English, yet the stored wish is kept and
        // applied when the table arrives.
        Assert.Equal(Texts.English, texts.Language);
        texts.Add(Table);
        Assert.Equal(("es", "Ajustes"), (texts.Language, texts.Get("ui.settings")));
    }

    /// <summary>
    /// The header says "clave" where "key" is needed. Parsing and adding both run inside the
    /// checked call, so the refusal may come from either.
    /// </summary>
    [Fact]
    public void A_table_without_a_key_column_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Runtime().GetSystem<Texts>().Add(TextTable.Parse("clave,en\nx,y")));
}
