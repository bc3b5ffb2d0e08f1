using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;

namespace Velmorra.Game.Scenery;

/// <summary>Flies at a masthead the flag whose picture <see cref="Bandera"/> shows: the flag stall changes that
/// picture when a flag is bought, and the cloth in the world follows it.</summary>
public sealed class MastheadFlag : Component
{
    /// <summary>The picture that says which flag flies (it is not drawn itself).</summary>
    public Image? Bandera;

    /// <summary>The cloth at the masthead.</summary>
    public MeshRenderer? Tela;

    Sprite? _shown;

    protected override void LateUpdate()
    {
        if (Bandera is null || Tela is null || ReferenceEquals(Bandera.Sprite, _shown)) return;
        _shown = Bandera.Sprite;
        int design = FlagCloth.DesignOf(_shown?.Icon);
        if (design >= 0) Tela.Mesh = FlagCloth.Of(design);
    }
}
