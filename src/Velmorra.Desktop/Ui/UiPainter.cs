/*
 * Paints the interface once per frame from the widget list the UI system has already ordered,
 * later entries covering earlier ones. Draw refreshes the shared frame state (style, text scale,
 * scissor window) and hands each visible widget to DrawElement, which applies rotations and picks
 * a method by component type. Images and text become small value records that describe a picture
 * without its position, drawn through the stamp sets; sliders, toggles, drop-downs and joysticks
 * go straight to raylib. Scissor windows and matrix pushes are raylib's global state, so each one
 * opened here has to be closed before Draw returns.
 */
using System.Numerics;
using Raylib_cs;
using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Desktop.Rendering;
using Image = Velmorra.Engine.UI.Image;
using EngineColor = Velmorra.Engine.Rendering.Color;
using DisplaySettings = Velmorra.Engine.Rendering.DisplaySettings;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// Draws every canvas of a runtime in the interface system's order: world canvases where the camera sees them,
/// then the screen canvases by sort order, each tree parents first; an open drop-down list goes over everything.
/// Sizes come from the canvas scale, so the interface keeps its proportions when the window is resized. Icons,
/// panels, round buttons and lines of text are stamped from pictures kept in a <see cref="StampAtlas"/>. The
/// drawing keeps what it needs between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiPainter
{
    /// <summary>An icon in a square of side <see cref="Side"/>, drawn from its centre.</summary>
    readonly record struct IconPiece(Icon Icon, EngineColor? Accent, float Side, EngineColor Colour);

    /// <summary>A rounded panel with a lighter rim, drawn from its top-left corner.</summary>
    readonly record struct PanelPiece(Vector2 Size, float Roundness, EngineColor Fill, EngineColor Rim, float RimWidth);

    /// <summary>A disc with a lighter rim, drawn from its centre.</summary>
    readonly record struct CirclePiece(float Radius, EngineColor Fill, EngineColor Rim, float RimWidth);

    /// <summary>A line of text with its outline and drop shadow, drawn from its top-left corner.</summary>
    readonly record struct TextPiece(string Line, bool Bold, float Size, EngineColor Colour, EngineColor Outline,
        float Thickness, int ShadowAlpha, Vector2 ShadowOffset);

    /// <summary>
    /// Fill and rim of a rounded shape use the same segment count, so both follow the same corner
    /// polygon and the rim sits on the edge of the fill.
    /// </summary>
    const int Segments = 10;

    /// <summary>
    /// The atlas and fonts are handed in and not disposed here; UiOverlay creates them, shares them
    /// with this painter and releases them.
    /// </summary>
    readonly UiFonts _fonts;
    readonly StampAtlas _atlas;
    readonly Stamps<IconPiece> _icons;
    readonly Stamps<PanelPiece> _panels;
    readonly Stamps<CirclePiece> _circles;
    readonly Stamps<TextPiece> _texts;

    /// <summary>The widget and the parents it is turned with, innermost first.</summary>
    readonly List<RectTransform> _turns = new();

    /// <summary>
    /// The key holds what Layout reads: content, full size, width, height, bold, wrap and shrink.
    /// Position, colour and alignment are left out because they change neither line breaks nor
    /// widths. An input added to Layout must be added here too, or a stale layout would be
    /// returned.
    /// </summary>
    readonly Dictionary<(string, float, float, float, bool, bool, bool), (float, List<string>, float[])> _layouts = new();

    /// <summary>The scroll-view window the current widget is drawn through, or null.</summary>
    UiRect? _clip;

    /// <summary>
    /// Replaced by the UI system's style at the start of each Draw that finds one; this first value
    /// just keeps the field from being null.
    /// </summary>
    UiStyle _style = new();

    /// <summary>The player's text scale for this frame.</summary>
    float _textScale = 1f;

    public UiPainter(UiFonts fonts, StampAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
        // The panel, disc and icon callbacks are static and capture nothing, so what they paint
        // depends on the piece and the point they receive. A new visual property must therefore
        // become a field of the piece. Text uses the instance method DrawLine because it needs the
        // fonts.
        _icons = new Stamps<IconPiece>(atlas, static (in IconPiece icon, Vector2 centre) =>
            IconPainter.Draw(icon.Icon, centre, icon.Side, icon.Colour, icon.Accent));
        _panels = new Stamps<PanelPiece>(atlas, static (in PanelPiece panel, Vector2 corner) =>
        {
            var at = new Rectangle(corner.X, corner.Y, panel.Size.X, panel.Size.Y);
            Raylib.DrawRectangleRounded(at, panel.Roundness, Segments, RaylibMath.ToRaylib(panel.Fill));
            Raylib.DrawRectangleRoundedLinesEx(at, panel.Roundness, Segments, panel.RimWidth, RaylibMath.ToRaylib(panel.Rim));
        });
        _circles = new Stamps<CirclePiece>(atlas, static (in CirclePiece circle, Vector2 centre) =>
        {
            Raylib.DrawCircleV(centre, circle.Radius, RaylibMath.ToRaylib(circle.Fill));
            // The ring runs from the radius less the rim width out to the radius, so the rim lies
            // inside the disc and does not enlarge it.
            Raylib.DrawRing(centre, circle.Radius - circle.RimWidth, circle.Radius, 0, 360, 48, RaylibMath.ToRaylib(circle.Rim));
        });
        _texts = new Stamps<TextPiece>(atlas, DrawLine);
    }

    public void Draw(Runtime runtime, Vector2 screenSize)
    {
        // Without a UI system nothing is drawn, and the atlas frame is not begun either.
        if (runtime.TryGetSystem<UiSystem>() is not { } ui) return;
        _style = ui.Style;
        _textScale = runtime.TryGetSystem<DisplaySettings>()?.TextScale ?? 1f;
        _atlas.BeginFrame();
        // The whole screen as a rectangle, against which widgets are tested for being out of
        // sight.
        var screen = new UiRect(0, 0, screenSize.X, screenSize.Y);
        var order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            // Entries destroyed since the order was built, or no longer under a canvas, are passed
            // over.
            if (rect.IsDestroyed || rect.Canvas is not { } canvas) continue;
            var area = rect.GetScreenRect(screenSize);
            // Controls hidden by moving them off the screen cost nothing; turned ones may still swing into view.
            if (!area.Overlaps(screen) && rect.Transform.LocalRotation == System.Numerics.Quaternion.Identity) continue;
            var clip = ScrollWindow(rect, screenSize);
            // A widget scrolled wholly out of its window is skipped before any scissor change or
            // drawing is spent on it.
            if (clip is { } window && !window.Overlaps(area)) continue;
            // Called for unclipped widgets as well: passing null closes the window left open by
            // the widget before.
            SetClip(clip);
            DrawElement(rect, area, canvas.ScaleFactor, screenSize);
        }
        // The last widget may have left a scissor window open. It is closed here so that neither
        // the open list below nor whatever is drawn after the interface is cut by it.
        SetClip(null);
        _atlas.EndStamping();
        if (ui.OpenDropdown is { IsExpanded: true } open && open.Canvas() is { } dropdownCanvas)
            DrawOptions(open, dropdownCanvas.ScaleFactor, runtime);
    }

    /// <summary>The part of the screen the widget may show through: the windows of the scroll views it is in.</summary>
    static UiRect? ScrollWindow(RectTransform rect, Vector2 screenSize)
    {
        // The walk starts at the parent, so a scroll view's own graphics are not cut by its own
        // window. Nested views narrow the result: a view spanning x 0 to 100 inside one spanning
        // 50 to 200 leaves 50 to 100. Null means no scroll view was found above the widget and
        // drawing is unrestricted.
        UiRect? window = null;
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is null || t.GameObject.GetComponent<RectTransform>() is not { } view)
                continue;
            var area = view.GetScreenRect(screenSize);
            window = window is { } inner ? inner.Intersect(area) : area;
        }
        return window;
    }

    void SetClip(UiRect? clip)
    {
        // Neighbouring widgets in one scroll view share the same window, so nothing is switched
        // between them; this saves raylib a batch flush for each widget.
        if (clip == _clip) return;
        if (_clip is not null) Raylib.EndScissorMode();
        _clip = clip;
        if (clip is { } window) BeginScissor(window);
    }

    /// <summary>Draws through a part of the screen, within the current scroll window, until
    /// <see cref="EndPart"/>.</summary>
    void BeginPart(UiRect part)
    {
        // Raylib's scissor windows do not nest: a new one replaces the old. The scroll window is
        // therefore ended and intersected with the part by hand. _clip itself stays unchanged,
        // which is how EndPart knows what to restore.
        if (_clip is not null) Raylib.EndScissorMode();
        BeginScissor(_clip is { } window ? window.Intersect(part) : part);
    }

    /// <summary>Goes back to the current scroll window after <see cref="BeginPart"/>.</summary>
    void EndPart()
    {
        Raylib.EndScissorMode();
        if (_clip is { } restore) BeginScissor(restore);
    }

    /// <summary>
    /// Raylib takes whole pixels, so the corner is rounded down and the size up: x 10.6 with width
    /// 20.2 becomes 10 and 21.
    /// </summary>
    static void BeginScissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width),
            (int)MathF.Ceiling(r.Height));

    void DrawElement(RectTransform rect, UiRect area, float scale, Vector2 screenSize)
    {
        var obj = rect.GameObject;
        // Must be matched by the PopMatrix at the end, so no early return may be added in between;
        // a leftover matrix would turn all the widgets that follow.
        bool turned = PushTurns(rect, screenSize);
        var selectable = obj.GetComponent<Selectable>();
        // Components are painted in the order they sit on the object, so a Text listed after an
        // Image appears on top of it.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled) continue;
            switch (component)
            {
                case Image image:
                    // The control's state tint (CurrentTint) goes to the one image named as its
                    // target graphic; other images on the object are multiplied by white and keep
                    // their own colour.
                    var tint = selectable?.TargetGraphic == image ? selectable.CurrentTint : EngineColor.White;
                    DrawImage(image, area, scale, tint);
                    break;
                case Text text:
                    DrawText(text, area, scale);
                    break;
                case Slider slider:
                    // Controls below are drawn with plain raylib calls, so stamping is ended
                    // first. A new case that draws directly needs the same call; the Image and
                    // Text cases leave it to the code they call.
                    _atlas.EndStamping();
                    DrawSlider(slider, area);
                    break;
                case Toggle toggle:
                    _atlas.EndStamping();
                    DrawToggle(toggle, area);
                    break;
                case Dropdown dropdown:
                    _atlas.EndStamping();
                    DrawDropdown(dropdown, area, scale);
                    break;
                case FloatingJoystick stick:
                    _atlas.EndStamping();
                    DrawJoystick(stick, area, scale);
                    break;
            }
        }
        // Drawn after all the components so that the frame lies on top, yet before the matrix is
        // popped so that it turns with the control.
        if (selectable is { IsFocused: true })
        {
            _atlas.EndStamping();
            DrawFocus(area, scale, selectable.TargetGraphic is Image { Sprite.Shape: SpriteShape.Circle });
        }
        if (turned) Rlgl.PopMatrix();
    }

    /// <summary>A brass frame around the control the keyboard or gamepad works: a ring around a round one.</summary>
    void DrawFocus(UiRect area, float scale, bool round)
    {
        float gap = 4f * scale;
        if (round)
        {
            // The ring starts outside the control: a 60 by 60 button at scale 1 gets a ring from
            // radius 34 to 37. The minimum width of 2 pixels keeps it visible on small windows.
            float radius = MathF.Min(area.Width, area.Height) / 2f + gap;
            Raylib.DrawRing(area.Center, radius, radius + MathF.Max(2f, 3f * scale), 0f, 360f, 48,
                RaylibMath.ToRaylib(_style.Accent));
            return;
        }
        var frame = new Rectangle(area.X - gap, area.Y - gap, area.Width + 2 * gap, area.Height + 2 * gap);
        Raylib.DrawRectangleRoundedLinesEx(frame, Roundness(16f * scale, area), Segments, MathF.Max(2f, 3f * scale),
            RaylibMath.ToRaylib(_style.Accent));
    }

    /// <summary>Turns the drawing by the turns of the widget and of its parents, each about its own pivot, outermost
    /// first; false when nothing is turned.</summary>
    bool PushTurns(RectTransform rect, Vector2 screenSize)
    {
        // A first walk looks for any turn, so the usual unturned widget costs no matrix push. Both
        // walks stop at the first ancestor without a RectTransform.
        bool any = false;
        for (var t = rect.Transform; t is not null && t.GameObject.GetComponent<RectTransform>() is { } r; t = t.Parent)
            any |= TurnDegrees(r) != 0f;
        if (!any) return false;
        _turns.Clear();
        for (var t = rect.Transform; t is not null && t.GameObject.GetComponent<RectTransform>() is { } r; t = t.Parent)
            _turns.Add(r);
        Rlgl.PushMatrix();
        // The list is innermost first, so it is read backwards. Each call multiplies onto the
        // current matrix, which means the turn pushed last, the widget's own, acts on the points
        // first and the parents' turns then carry the result.
        for (int i = _turns.Count - 1; i >= 0; i--)
        {
            var r = _turns[i];
            float turn = TurnDegrees(r);
            if (turn == 0f) continue;
            var area = r.GetScreenRect(screenSize);
            // The pivot is a fraction of the rectangle measured from its top-left corner: (0.5,
            // 0.5) is the centre. Moving it to the origin, turning and moving back leaves that
            // point in place.
            var pivot = area.Position + area.Size * r.Pivot;
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(turn, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        return true;
    }

    /// <summary>The object's turn about the screen's normal; positive turns counter-clockwise, as on a y-up
    /// screen.</summary>
    static float TurnDegrees(RectTransform rect)
    {
        float z = rect.Transform.LocalEulerAngles.Z;
        // The double remainder brings negative angles into 0 to 360: -10 becomes 350 and is
        // returned as -350, the same turn as +10. The sign flips because positive angles run
        // clockwise on raylib's y-down screen. Angles within 0.01 degree of a full turn count as
        // zero, so rounding noise does not cause a matrix push.
        z = ((z % 360f) + 360f) % 360f;
        return z < 0.01f || z > 359.99f ? 0f : -z;
    }

    void DrawImage(Image image, UiRect area, float scale, EngineColor tint)
    {
        var colour = Paint.Multiply(image.Color, tint);
        // Images that would be practically invisible or have no area are dropped before they reach
        // the atlas.
        if (colour.A <= 0.003f || area.Width <= 0 || area.Height <= 0) return;
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f) return;
        switch (image.FillMethod)
        {
            // The guards on FillAmount send a full image to the default case, where it is drawn
            // whole with no scissor. A radial fill is a plain sector of the image's colour
            // whatever the sprite's shape. It starts at the top, -90 degrees, and runs clockwise:
            // 0.25 covers the quarter from twelve to three o'clock.
            case FillMethod.Radial when image.FillAmount < 1f:
                _atlas.EndStamping();
                Raylib.DrawCircleSector(area.Center, MathF.Min(area.Width, area.Height) / 2f, -90f,
                    -90f + 360f * image.FillAmount, 48, RaylibMath.ToRaylib(colour));
                break;
            case FillMethod.Horizontal when image.FillAmount < 1f:
                // The sprite keeps its full size and is cut by the scissor, not squeezed. Its
                // corners keep their form, and the same stamp piece serves whatever the fill
                // amount.
                BeginPart(area with { Width = area.Width * image.FillAmount });
                DrawSprite(image.Sprite, area, scale, colour);
                EndPart();
                break;
            case FillMethod.Vertical when image.FillAmount < 1f:
                float shown = area.Height * image.FillAmount;
                // Fills upwards from the bottom edge: an area at y 100, 40 high, filled to 0.25,
                // shows 10 pixels starting at y 130.
                BeginPart(new UiRect(area.X, area.Bottom - shown, area.Width, shown));
                DrawSprite(image.Sprite, area, scale, colour);
                EndPart();
                break;
            default:
                DrawSprite(image.Sprite, area, scale, colour);
                break;
        }
    }

    void DrawSprite(Sprite sprite, UiRect area, float scale, EngineColor colour)
    {
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                // Plain rectangles are drawn directly, without a stamp.
                _atlas.EndStamping();
                Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), RaylibMath.ToRaylib(colour));
                break;
            case SpriteShape.RoundedRectangle:
                // A lighter rim gives panels the edge of a varnished board.
                var rim = Paint.Lighter(colour, 0.28f) with { A = MathF.Min(1f, colour.A * 1.05f) };
                var panel = new PanelPiece(area.Size, Roundness(sprite.CornerRadius * scale, area), colour, rim,
                    MathF.Max(1f, 2f * scale));
                // The second argument is the region the picture may touch: the negative inset
                // widens the panel by its rim width plus one pixel, so the rim and its smoothed
                // edge are not cut off. The third is the point the callback draws from.
                _panels.Draw(panel, area.Inset(-panel.RimWidth - 1f), area.Position);
                break;
            case SpriteShape.Circle:
                var circle = new CirclePiece(MathF.Min(area.Width, area.Height) / 2f, colour, Paint.Lighter(colour, 0.3f),
                    MathF.Max(1.5f, 3f * scale));
                var centre = area.Center;
                var round = new UiRect(centre.X - circle.Radius - 1f, centre.Y - circle.Radius - 1f,
                    2f * circle.Radius + 2f, 2f * circle.Radius + 2f);
                _circles.Draw(circle, round, centre);
                break;
            // An icon sprite with no icon set matches no case and draws nothing.
            case SpriteShape.Icon when sprite.Icon is { } shown:
                // The icon's shade goes into its picture: a faded icon shows its shapes through one another, as drawn.
                var icon = new IconPiece(shown, sprite.Accent, MathF.Min(area.Width, area.Height), colour);
                var middle = area.Center;
                // Some strokes end a little outside the icon's square.
                float reach = icon.Side * 0.6f;
                // The region reaches 0.6 of the side from the centre, so a 40-pixel icon gets a
                // 48-pixel square.
                _icons.Draw(icon, new UiRect(middle.X - reach, middle.Y - reach, 2f * reach, 2f * reach), middle);
                break;
        }
    }

    static float Roundness(float radiusPixels, UiRect area)
    {
        float shorter = MathF.Min(area.Width, area.Height);
        // Raylib wants roundness as a share of half the shorter side, not as a radius. A 16-pixel
        // radius on a 200 by 40 panel gives 32 / 40 = 0.8, and a radius of 20 or more gives 1,
        // fully round ends. An empty area returns 0 and avoids the division.
        return shorter <= 0 ? 0f : Math.Clamp(2f * radiusPixels / shorter, 0f, 1f);
    }

    void DrawText(Text text, UiRect area, float scale)
    {
        if (text.Content.Length == 0 || text.Color.A <= 0.003f) return;
        // The size passed in is an upper limit: Fit may return a smaller one, so everything below
        // uses the returned size. Six pixels is the floor for the starting size, before any
        // shrinking.
        var (size, lines, widths) = Fit(text, area, MathF.Max(6f, text.FontSize * scale * _textScale));
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * lines.Count;
        // The alignment's number is read as a three by three grid, row by row: 5 gives column 2
        // and row 1, right-aligned at middle height. Reordering the enum would move text.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => area.Top,
            1 => area.Top + (area.Height - blockHeight) / 2f,
            _ => area.Bottom - blockHeight,
        };
        // Outline and shadow are faded by the text's own alpha, so a text fading out takes them
        // along.
        var outline = text.OutlineColor with { A = text.OutlineColor.A * text.Color.A };
        int shadowAlpha = (int)(110 * text.Color.A);
        float thickness = text.Outline * scale;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = widths[i];
            float x = column switch
            {
                0 => area.Left,
                1 => area.Left + (area.Width - width) / 2f,
                _ => area.Right - width,
            };
            // Rounded to whole pixels so that glyphs stay sharp. The last term centres the line in
            // its 1.15 line height: at size 20 lines are 23 apart and each starts 1.5 lower.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2f));
            // A zero offset stands for no shadow; DrawLine tests for exactly that.
            var piece = new TextPiece(line, text.Bold, size, text.Color, outline, thickness, shadowAlpha,
                text.Shadow ? new Vector2(1f, 2f) * MathF.Max(1f, scale * 1.5f) : Vector2.Zero);
            float reach = thickness + 1f;
            // The region leaves room for the outline on all sides and for the shadow to the right
            // and below. Its height of 1.3 sizes exceeds the nominal size so that descenders are
            // kept.
            var bounds = new UiRect(at.X - reach, at.Y - reach, width + 2f * reach + piece.ShadowOffset.X,
                size * 1.3f + 2f * reach + piece.ShadowOffset.Y);
            _texts.Draw(piece, bounds, at);
        }
    }

    /// <summary>One line of text over its outline (eight copies around it) and its drop shadow.</summary>
    void DrawLine(in TextPiece piece, Vector2 at)
    {
        var font = _fonts.Pick(piece.Size, piece.Bold);
        // Must equal the spacing Layout measures with, and the font must be picked the same way;
        // otherwise the stored widths, and with them centring and right alignment, would be off.
        float spacing = piece.Size * 0.02f;
        if (piece.ShadowOffset != Vector2.Zero)
            Raylib.DrawTextEx(font, piece.Line, at + piece.ShadowOffset, piece.Size, spacing,
                new Raylib_cs.Color(0, 0, 0, piece.ShadowAlpha));
        if (piece.Thickness > 0f)
        {
            var outline = RaylibMath.ToRaylib(piece.Outline);
            for (int k = 0; k < 8; k++)
            {
                // Copies sit 45 degrees apart on a circle of the outline's thickness. They are
                // painted after the shadow and before the text, which covers their middle.
                var (s, c) = MathF.SinCos(k * MathF.Tau / 8f);
                Raylib.DrawTextEx(font, piece.Line, at + new Vector2(c, s) * piece.Thickness, piece.Size, spacing, outline);
            }
        }
        Raylib.DrawTextEx(font, piece.Line, at, piece.Size, spacing, RaylibMath.ToRaylib(piece.Colour));
    }

    /// <summary>The size, lines and line widths a text is drawn with: wrapped to its rectangle and, when asked,
    /// shrunk until it fits. Remembered, since texts rarely change from one frame to the next.</summary>
    (float Size, List<string> Lines, float[] Widths) Fit(Text text, UiRect area, float fullSize)
    {
        var key = (text.Content, fullSize, area.Width, area.Height, text.Bold, text.WordWrap, text.ShrinkToFit);
        if (_layouts.TryGetValue(key, out var known)) return known;
        // The store is emptied in one go once it has passed 1024 layouts, so texts that keep
        // changing, such as counters, cannot make it grow without end. The list and array returned
        // are the stored ones and must not be altered by callers.
        if (_layouts.Count > 1024) _layouts.Clear();
        return _layouts[key] = Layout(text, area, fullSize);
    }

    /// <summary>Lays a text out afresh (kept apart from <see cref="Fit"/>, whose remembered answers must cost
    /// nothing).</summary>
    (float Size, List<string> Lines, float[] Widths) Layout(Text text, UiRect area, float fullSize)
    {
        float size = fullSize;
        List<string> lines;
        while (true)
        {
            var font = _fonts.Pick(size, text.Bold);
            float spacing = size * 0.02f;
            // Wrapping is redone at each size, because smaller letters may fit more words on a
            // line and Pick may switch to another atlas.
            lines = text.WordWrap ? Wrap(text.Content, font, size, spacing, area.Width) : text.Content.Split('\n').ToList();
            if (!text.ShrinkToFit || size <= fullSize * 0.6f || Fits(lines, font, size, spacing, area)) break;
            // Sizes fall by 8 percent until the text fits or the size is at or below 60 percent of
            // the start. From 30 the steps are 27.6, 25.4, 23.4, 21.5, 19.8, 18.2 and 16.7; that
            // last one is accepted even if the text still overflows.
            size *= 0.92f;
        }
        var chosen = _fonts.Pick(size, text.Bold);
        var widths = lines.Select(line => Raylib.MeasureTextEx(chosen, line, size, size * 0.02f).X).ToArray();
        return (size, lines, widths);
    }

    /// <summary>
    /// Half a pixel of slack absorbs float rounding, so a text exactly as large as its area is not
    /// shrunk.
    /// </summary>
    static bool Fits(List<string> lines, Font font, float size, float spacing, UiRect area) =>
        size * 1.15f * lines.Count <= area.Height + 0.5f &&
        lines.All(line => Raylib.MeasureTextEx(font, line, size, spacing).X <= area.Width + 0.5f);

    static List<string> Wrap(string content, Font font, float size, float spacing, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in content.Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                // A line is closed when the next word would overflow it. A word wider than the
                // area on its own is not split: it gets a line to itself and sticks out, unless
                // shrinking makes it fit. Leading spaces vanish, since an empty line takes the
                // next word without a separator.
                if (current.Length > 0 && Raylib.MeasureTextEx(font, attempt, size, spacing).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            // Adds the rest of the paragraph; an empty paragraph adds an empty line, so blank
            // lines keep their height.
            lines.Add(current);
        }
        return lines;
    }

    void DrawSlider(Slider slider, UiRect area)
    {
        var tint = slider.CurrentTint;
        // With a handle the track is a slim bar at 40 percent of the height; without one the
        // slider fills its area like a progress bar.
        float trackHeight = slider.ShowHandle ? area.Height * 0.4f : area.Height;
        var track = new Rectangle(area.X, area.Center.Y - trackHeight / 2f, area.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, Segments, Paint.Tinted(slider.TrackColor, tint));
        float filled = area.Width * Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (filled > 0.5f)
        {
            // The fill is never narrower than the track is high, unless the area itself is, so its
            // round ends keep their shape: on a 200 by 10 track, 1 percent would be 2 pixels but
            // is drawn as 10. At half a pixel or less no fill is drawn.
            var fill = track with { Width = MathF.Max(filled, MathF.Min(trackHeight, area.Width)) };
            Raylib.DrawRectangleRounded(fill, 1f, Segments, Paint.Tinted(slider.FillColor, tint));
            var shine = new Rectangle(fill.X + trackHeight * 0.25f, fill.Y + trackHeight * 0.15f,
                MathF.Max(0f, fill.Width - trackHeight * 0.5f), trackHeight * 0.22f);
            Raylib.DrawRectangleRounded(shine, 1f, Segments, new Raylib_cs.Color(255, 255, 255, 60));
        }
        Raylib.DrawRectangleRoundedLinesEx(track, 1f, Segments, MathF.Max(1f, trackHeight * 0.08f),
            Paint.Tinted(new EngineColor(0f, 0f, 0f, 0.6f), tint));
        if (!slider.ShowHandle) return;
        // The knob follows the true value, not the widened fill, so at zero its centre sits on the
        // left edge and half of it reaches outside the area.
        var knob = new Vector2(area.X + filled, area.Center.Y);
        float radius = area.Height * 0.45f;
        Raylib.DrawCircleV(knob + new Vector2(0, radius * 0.12f), radius, new Raylib_cs.Color(0, 0, 0, 90));
        Raylib.DrawCircleV(knob, radius, Paint.Tinted(slider.HandleColor, tint));
        Raylib.DrawRing(knob, radius * 0.78f, radius, 0, 360, 32, Paint.Tinted(_style.Accent, tint));
    }

    void DrawToggle(Toggle toggle, UiRect area)
    {
        var tint = toggle.CurrentTint;
        float height = area.Height * 0.8f;
        // The switch is sized from the area's height and set against its left edge. An area 40
        // high gives a track 32 high and 60.8 wide, with the knob centred 16 from the left when
        // off and 44.8 when on.
        var track = new Rectangle(area.X, area.Center.Y - height / 2f, height * 1.9f, height);
        var on = toggle.IsOn ? _style.On : _style.Off;
        Raylib.DrawRectangleRounded(track, 1f, Segments, Paint.Tinted(on, tint));
        Raylib.DrawRectangleRoundedLinesEx(track, 1f, Segments, MathF.Max(1f, height * 0.06f),
            Paint.Tinted(new EngineColor(0f, 0f, 0f, 0.5f), tint));
        float radius = height * 0.4f;
        float x = toggle.IsOn ? track.X + track.Width - height / 2f : track.X + height / 2f;
        Raylib.DrawCircleV(new Vector2(x, area.Center.Y), radius, Paint.Tinted(_style.Text, tint));
    }

    void DrawDropdown(Dropdown dropdown, UiRect area, float scale)
    {
        var tint = dropdown.CurrentTint;
        var box = new Rectangle(area.X, area.Y, area.Width, area.Height);
        float roundness = Roundness(12f * scale, area);
        Raylib.DrawRectangleRounded(box, roundness, Segments, Paint.Tinted(_style.Control, tint));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, Segments, MathF.Max(1f, 2f * scale),
            Paint.Tinted(_style.Accent, tint));
        float size = dropdown.TextSize * scale * _textScale;
        var font = _fonts.Pick(size, bold: false);
        var at = new Vector2(area.X + 14f * scale, area.Center.Y - size / 2f);
        Raylib.DrawTextEx(font, dropdown.Caption, at, size, size * 0.02f, Paint.Tinted(_style.Text, tint));
        float arrow = area.Height * 0.18f;
        var tip = new Vector2(area.Right - area.Height * 0.45f, area.Center.Y + arrow * 0.6f);
        // Raylib expects the corners counter-clockwise and culls the triangle otherwise: the lower
        // tip, then upper right, then upper left.
        Raylib.DrawTriangle(tip, tip + new Vector2(arrow, -arrow * 1.2f), tip + new Vector2(-arrow, -arrow * 1.2f),
            Paint.Tinted(_style.Text, tint));
    }

    void DrawOptions(Dropdown dropdown, float scale, Runtime runtime)
    {
        var pointer = runtime.GetSystem<Engine.Input.InputSystem>().PointerPosition;
        float size = dropdown.TextSize * scale * _textScale;
        var font = _fonts.Pick(size, bold: false);
        var first = dropdown.OptionRect(0);
        // The backdrop is the first row's rectangle times the number of options, which relies on
        // the rows being equally high and stacked downwards from the first.
        var all = new Rectangle(first.X, first.Y, first.Width, first.Height * dropdown.Options.Count);
        Raylib.DrawRectangleRounded(all, Roundness(10f * scale, first), Segments, RaylibMath.ToRaylib(_style.Panel with { A = 0.97f }));
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var row = dropdown.OptionRect(i);
            // The chosen row keeps its own colour even under the pointer; the hover colour goes to
            // other rows.
            if (row.Contains(pointer) || i == dropdown.Value)
                Raylib.DrawRectangleRec(new Rectangle(row.X + 4, row.Y + 2, row.Width - 8, row.Height - 4),
                    RaylibMath.ToRaylib(i == dropdown.Value ? _style.Chosen : _style.Control));
            var at = new Vector2(row.X + 14f * scale, row.Center.Y - size / 2f);
            Raylib.DrawTextEx(font, dropdown.Options[i], at, size, size * 0.02f, RaylibMath.ToRaylib(_style.Text));
        }
        Raylib.DrawRectangleRoundedLinesEx(all, Roundness(10f * scale, first), Segments, MathF.Max(1f, 2f * scale),
            RaylibMath.ToRaylib(_style.Accent));
    }

    static void DrawJoystick(FloatingJoystick stick, UiRect zone, float scale)
    {
        if (!stick.IsActiveAndEnabled) return;
        Vector2 centre, knob;
        float fade;
        if (stick.IsEngaged)
        {
            // While the stick is held, base and knob are drawn at the screen positions it reports,
            // at full strength.
            centre = stick.BaseScreenPosition;
            knob = stick.KnobScreenPosition;
            fade = 1f;
        }
        else if (stick.ShowAtRest)
        {
            // At rest the base sits at a fraction of the zone. The knob still follows Direction,
            // whose y is flipped from y-up to the y-down screen.
            centre = zone.Position + zone.Size * stick.RestPoint;
            knob = centre + new Vector2(stick.Direction.X, -stick.Direction.Y) * stick.Range * scale;
            fade = 0.45f;
        }
        else return;
        // BaseSize is a diameter: 200 at scale 1 gives a base of radius 100 and a knob of radius
        // 42.
        float radius = stick.BaseSize * scale / 2f;
        Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(10, 8, 6, (int)(90 * fade)));
        Raylib.DrawRing(centre, radius - 4f * scale, radius, 0, 360, 48, new Raylib_cs.Color(244, 230, 196, (int)(150 * fade)));
        float knobRadius = radius * 0.42f;
        Raylib.DrawCircleV(knob, knobRadius, new Raylib_cs.Color(244, 230, 196, (int)(200 * fade)));
        Raylib.DrawRing(knob, knobRadius - 3f * scale, knobRadius, 0, 360, 36, new Raylib_cs.Color(227, 176, 75, (int)(230 * fade)));
    }
}

/// <summary>
/// Finds the canvas whose scale the open list is drawn with; the result is null without a
/// RectTransform or canvas, and Draw then leaves the list out.
/// </summary>
static class DropdownCanvas
{
    public static Canvas? Canvas(this Dropdown dropdown) => dropdown.GetComponent<RectTransform>()?.Canvas;
}
