/*
 * Opens one notice at a time over the running play screen and asks the run which controls lie
 * under it; the answer must be empty. Each row names the notice and says whether the run starts
 * with no save or from a saved game.
 */
namespace Velmorra.Game.Tests.Scenes;

public sealed class NoticeLayoutTests
{
    [Theory]
    [InlineData("GuiaPrimerosPasos", true)]
    [InlineData("TextoMujerGobernador", true)]
    [InlineData("BotoNo", false)]
    [InlineData("AvisoYaLoTienes", false)]
    [InlineData("Comprado", false)]
    [InlineData("Recompensa", false)]
    [InlineData("AvisoGuardado", false)]
    [InlineData("textoInfoPala", false)]
    [InlineData("TextoBorrachin", false)]
    [InlineData("TextoBorrachinDinero", false)]
    [InlineData("TextoBorrachinGemas", false)]
    [InlineData("TextoGuardiaBarco1", false)]
    [InlineData("TextoGuardia", false)]
    [InlineData("AvisoPescar", false)]
    [InlineData("EsperaBancoPeces", false)]
    [InlineData("PanelVentaPeces", false)]
    public void A_notice_covers_none_of_the_controls_on_the_play_screen(string name, bool newGame)
    {
        using var run = new GameplayRun(newGame ? null : GameplayRun.SavedGame());
        run.Seconds(11f, 0.05f);
        var notice = run.Object(name);
        notice.SetActive(true);
        // The notice was switched on by hand, so a frame runs before anything is measured.
        run.Frame();
        Assert.Empty(run.ControlsUnder(notice));
    }
}
