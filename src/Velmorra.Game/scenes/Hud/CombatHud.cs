using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>What the fighting interface hands to the attacks and the enemies.</summary>
public sealed record CombatHudWidgets(Button Ataque, Button RecargaBalas, Button RecargaCanon, Image Recarga,
    GameObject CanvasRifle, Button NoDisparoRifle, GameObject Ouch);

/// <summary>
/// The fighting controls over the play screen: the attack button beside the jump, with the cannon's reload gauge
/// along its foot; the offers of more bullets and cannonballs above it when they run out; the rifle's sight, a
/// dark lens with its cross hairs and the button that lowers the rifle; and the red "Ouch" flash of a heavy blow.
/// The attack is F, gamepad X or the right trigger; lowering the rifle Q or the left trigger; taking the offer B or
/// the right stick pressed.
/// </summary>
public static class CombatHud
{
    /// <summary>The attack button's side and its place from the screen's bottom right corner.</summary>
    public const float AttackSide = 120f, AttackRight = 300f, AttackBottom = 150f;
    const float LensSide = 660f;

    public static CombatHudWidgets Build(SceneBuilder scene)
    {
        var hud = scene.HeadsUpCanvas("HUDCombate");
        var ataque = scene.RoundButton("BtnAtaque", hud, Box.BottomRight(AttackRight, AttackBottom, AttackSide, AttackSide),
            Icons.Fist, InterfacePalette.Danger.WithAlpha(0.85f)).Shortcut(ControlScheme.Attack);
        var recarga = scene.Image("Imageslider", hud, Box.BottomRight(AttackRight + 12f, AttackBottom - 16f, AttackSide - 24f, 9f),
            Sprite.Rounded(4f), InterfacePalette.Brass).With(i =>
        {
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });

        float offerBottom = AttackBottom + AttackSide + 14f;
        var balas = Offer(scene, hud, "BotonrecargaBalas", offerBottom, Icons.Bullet, "+10", "combat.more_bullets");
        var bolas = Offer(scene, hud, "BotonrecargaCanon", offerBottom + 66f, Icons.Cannonball, "+10", "combat.more_cannonballs");

        var (rifle, cancel) = Sight(scene);
        var ouch = OuchFlash(scene);
        return new CombatHudWidgets(ataque, balas, bolas, recarga, rifle, cancel, ouch);
    }

    static Button Offer(SceneBuilder scene, Canvas hud, string name, float bottom, Icon icon, string label, string text) =>
        scene.Button(name, hud, Box.BottomRight(AttackRight - 28f, bottom, 180f, 58f), label, icon)
            .Localized(text).Shortcut(ControlScheme.Reload).Hidden();

    /// <summary>A round lens almost the screen's height, the rest of the view blacked out, fine cross hairs with a gap at
    /// the centre, and the button that lowers the rifle.</summary>
    static (GameObject Canvas, Button Cancel) Sight(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasRifle", sortOrder: -5);
        var dark = new Color(0.02f, 0.02f, 0.03f, 0.94f);
        scene.Image("Lente", canvas, Box.Center(LensSide, LensSide), Sprite.Circle, new Color(0.55f, 0.7f, 0.75f, 0.06f));
        // The rim's picture reaches past the lens's square, so its corners are dark too.
        scene.Icon("Borde", canvas, Box.Center(LensSide / 0.702f, LensSide / 0.702f), Icons.ScopeRim);
        Shade(scene.Image("SombraIzquierda", canvas, Box.Fraction(0f, 0f, 0.5f, 1f), Sprite.Solid, dark), pivotX: 0f);
        Shade(scene.Image("SombraDerecha", canvas, Box.Fraction(0.5f, 0f, 1f, 1f), Sprite.Solid, dark), pivotX: 1f);
        var hair = new Color(0.05f, 0.05f, 0.05f, 0.9f);
        scene.Image("HiloIzquierdo", canvas, Box.Center(300f, 2f, -180f), Sprite.Solid, hair);
        scene.Image("HiloDerecho", canvas, Box.Center(300f, 2f, 180f), Sprite.Solid, hair);
        scene.Image("HiloArriba", canvas, Box.Center(2f, 300f, 0f, -180f), Sprite.Solid, hair);
        scene.Image("HiloAbajo", canvas, Box.Center(2f, 300f, 0f, 180f), Sprite.Solid, hair);
        scene.Image("Punto", canvas, Box.Center(6f, 6f), Sprite.Circle, InterfacePalette.Danger);
        var cancel = scene.RoundButton("BtnNoDisparoRifle", canvas, Box.TopRight(40f, 150f, 96f, 96f), Icons.Close)
            .Shortcut(ControlScheme.Aim);
        canvas.GameObject.SetActive(false);
        return (canvas.GameObject, cancel);
    }

    /// <summary>Half the screen beside the lens, from the screen's edge to the lens's rim.</summary>
    static void Shade(Image shade, float pivotX)
    {
        var rect = shade.GameObject.GetComponent<RectTransform>()!;
        rect.Pivot = new System.Numerics.Vector2(pivotX, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(-LensSide / 2f, 0f);
    }

    /// <summary>The screen's edges flushed red, and the word, for a blow that lands hard.</summary>
    static GameObject OuchFlash(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasOuch", sortOrder: 2);
        var flash = scene.Image("ImgOuch", canvas, Box.Fill(), Sprite.Solid, new Color(0.75f, 0.05f, 0.04f, 0.28f));
        scene.Text("TextoOuch", flash, Box.Center(420f, 120f, 0f, -170f), "Ouch!", 72f, TextAlign.Center,
            InterfacePalette.Parchment).Localized("combat.ouch");
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }
}
