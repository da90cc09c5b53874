using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Raylib_cs;
using EngineColor = Quorvel.Engine.Mathematics.Color;
using Image = Quorvel.Engine.Ui.Image;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Draws every active canvas over the scene, bottom canvas first and each tree in hierarchy order, through the
/// interface's own mapping from canvas units to the screen, so what is drawn is where the pointer hits it. Per
/// object: its image (with a button's tint), its slider, then its label. It reads the world and never changes it.
/// The steps are recorded first and drawn into a texture kept between frames; most frames the interface has not
/// moved, and the kept texture is laid over the scene in one quad instead of filling every panel and glyph again.
/// When something moved, only the boxes where steps changed are cleared and drawn again, so a spinner or a
/// scrolling band costs its own few pixels, not the whole interface. While most of the interface changes at once,
/// it goes straight onto the screen instead, and into the texture again once it settles.
/// </summary>
internal sealed class UiRenderer(FontSet fonts, PictureBook pictures) : IDisposable
{
    // GL's names for the blend factors and equation the interface texture is drawn with.
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    private static readonly Color Clear = new(0, 0, 0, 0);

    // The keys' focus: a bright ring around a dark one, so it reads on light panels and on dark ones alike;
    // sizes in canvas units, thick enough to see at the smallest window.
    private static readonly Color FocusBright = new(255, 214, 40, 255);
    private static readonly Color FocusDark = new(24, 20, 48, 255);

    // The knob wears the interface's dark outline, as the buttons do, so it reads over a light or a dark bar.
    private static readonly EngineColor KnobRim = EngineColor.FromHex("#3A2E25");

    // Past this share of the screen changed in one frame, the interface is drawn straight onto the screen, and goes
    // on so for a few frames: an animation has slower frames among its fast ones, and drawing the texture whole
    // again for each of them would cost more than it saves.
    private const float StraightShare = 0.5f;
    private const int SettlingFrames = 4;

    private const float FocusGap = 12f;
    private const float FocusThickness = 12f;
    // Corners of a few line widths, the same on a small button and a screen-wide one.
    private const float OutlineCornerWidths = 3f;

    private UiDisplayList _recording = new();
    private UiDisplayList _shown = new();
    private readonly TileCoverage _coverage = new();
    private readonly RedrawPatches _patches = new();
    private RenderTexture2D _cache;
    // Whether the texture holds the steps last shown; not after they went straight onto the screen.
    private bool _cacheHolds;
    // Frames still drawn straight onto the screen after the last one where most of it changed.
    private int _settling;
    private Viewport _frame;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiElement> _elements = [];
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private readonly ConditionalWeakTable<Label, TextLayout>.CreateValueCallback _newLayout = static _ => new TextLayout();

    public void Draw(World world, Viewport viewport)
    {
        _recording.Clear();
        Record(world, viewport);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // A new texture (the first frame, or the window resized) holds nothing yet, whatever was recorded.
        if (_cache.Texture.Width != width || _cache.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(_cache);
            _cache = Raylib.LoadRenderTexture(width, height);
            _cacheHolds = false;
        }
        _patches.Clear(width, height);
        _recording.Changes(_shown, _patches);
        if (_patches.Area > StraightShare * width * height)
        {
            _settling = SettlingFrames;
        }
        if (_settling > 0)
        {
            _settling--;
            DrawStraight(width, height);
            _cacheHolds = false;
        }
        else
        {
            if (!_cacheHolds)
            {
                _patches.Whole(width, height);
                _cacheHolds = true;
            }
            if (_patches.Count > 0)
            {
                Redraw();
            }
            LayCache(height);
        }
        (_shown, _recording) = (_recording, _shown);
    }

    // The texture holds colour already multiplied by its cover, so it is laid on as such; tiles nothing was drawn
    // on are clear and would leave the scene as it is, so they are skipped.
    private void LayCache(int height)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int row = 0; row < _coverage.Rows; row++)
        {
            int column = 0;
            while (_coverage.NextRun(row, ref column, out var run))
            {
                // Render textures come out upside down: the source counts rows from the bottom, flipped back.
                var source = new Rectangle(run.X, height - run.Y - run.Height, run.Width, -run.Height);
                Raylib.DrawTexturePro(_cache.Texture, source, run, Vector2.Zero, 0f, Color.White);
            }
        }
        Raylib.EndBlendMode();
    }

    // While most of the interface changes from frame to frame (a menu growing in, a shade fading over the screen),
    // redrawing the texture and then laying it on would fill those pixels twice: the steps go straight onto the
    // screen instead, and the texture is drawn whole again once the interface settles.
    private void DrawStraight(int width, int height)
    {
        var screen = new Rectangle(0f, 0f, width, height);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < _recording.Count; i++)
        {
            Play(_recording[i], screen);
        }
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_cache);

    // Colour blends as on screen while cover adds up, so laying the texture over the scene later gives what
    // drawing straight onto it would. Each changed box is cleared and every step reaching into it drawn again in
    // order, cut to the box: inside it the pixels come out as a full redraw would make them.
    private void Redraw()
    {
        _coverage.Reset(_cache.Texture.Width, _cache.Texture.Height);
        for (int i = 0; i < _recording.Count; i++)
        {
            _coverage.Mark(_recording[i].Reach);
        }
        Raylib.BeginTextureMode(_cache);
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int patch = 0; patch < _patches.Count; patch++)
        {
            var box = _patches[patch];
            Cut(box);
            Raylib.ClearBackground(Clear);
            for (int i = 0; i < _recording.Count; i++)
            {
                var step = _recording[i];
                if (step.Kind is UiCommandKind.ClipBegin or UiCommandKind.ClipEnd || Raylib.CheckCollisionRecs(step.Reach, box))
                {
                    Play(step, box);
                }
            }
            // Ending the cut draws what is still batched while it holds.
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static void Cut(Rectangle box) => Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);

    private unsafe void Play(in UiCommand step, Rectangle box)
    {
        switch (step.Kind)
        {
            case UiCommandKind.Rectangle:
                Raylib.DrawRectanglePro(Placed(step), Origin(step), step.Turn, step.Color);
                break;
            case UiCommandKind.Texture:
                Raylib.DrawTexturePro(step.Texture, step.Source, Placed(step), Origin(step), step.Turn, step.Color);
                break;
            case UiCommandKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(step.Target, 1f, 8, step.Color);
                break;
            case UiCommandKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(step.Target, OutlineRoundness(step), 12, step.Size, step.Color);
                break;
            case UiCommandKind.Circle:
                Raylib.DrawCircleV(step.Point, step.Size, step.Color);
                break;
            case UiCommandKind.Text:
                fixed (byte* text = step.Line!.Utf8)
                {
                    Raylib.DrawTextEx(fonts.For(step.Bold), (sbyte*)text, step.Point, step.Size, step.Spacing, step.Color);
                }
                break;
            case UiCommandKind.ClipBegin:
                Cut(Raylib.GetCollisionRec(step.Target, box));
                break;
            case UiCommandKind.ClipEnd:
                Cut(box);
                break;
            case UiCommandKind.Fan:
                PlayFan(step, _recording.Points(step));
                break;
        }
    }

    // raylib turns a rectangle about its origin, placed where the rectangle's corner would be; a turned step is
    // placed at its pivot with the origin that far into it.
    private static Rectangle Placed(in UiCommand step) => step.Turn == 0f
        ? step.Target
        : new Rectangle(step.Pivot.X, step.Pivot.Y, step.Target.Width, step.Target.Height);

    private static Vector2 Origin(in UiCommand step) => step.Turn == 0f ? Vector2.Zero : step.Pivot - new Vector2(step.Target.X, step.Target.Y);

    private void Record(World world, Viewport viewport)
    {
        _frame = viewport;
        var ui = world.Ui;
        float scale = ui.Scale;
        var shift = new Vector2(viewport.X, viewport.Y);
        ui.CollectCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            ui.CollectVisible(canvas, _elements);
            foreach (var element in _elements)
            {
                if (element.Alpha <= 0f)
                {
                    continue;
                }
                var rect = element.ScreenRect;
                DrawObject(element.Transform, rect with { X = rect.X + shift.X, Y = rect.Y + shift.Y }, scale, element.Alpha);
            }
        }
        if (ui.Focus.Focused is { } focused)
        {
            DrawFocusRing(ui.GetScreenRect((RectTransform)focused.Transform), viewport, scale);
        }
    }

    private static float OutlineRoundness(in UiCommand step) =>
        MathF.Min(1f, 2f * OutlineCornerWidths * step.Size / MathF.Max(1f, MathF.Min(step.Target.Width, step.Target.Height)));

    // A ring around a button that fills the view is kept inside it, where it can be seen.
    private void DrawFocusRing(UiRect button, Viewport viewport, float scale)
    {
        float gap = FocusGap * scale;
        float thickness = MathF.Max(3f, FocusThickness * scale);
        float left = MathF.Max(viewport.X + thickness, button.X + viewport.X - gap);
        float top = MathF.Max(viewport.Y + thickness, button.Y + viewport.Y - gap);
        float right = MathF.Min(viewport.X + viewport.Width - thickness, button.Right + viewport.X + gap);
        float bottom = MathF.Min(viewport.Y + viewport.Height - thickness, button.Bottom + viewport.Y + gap);
        var ring = new Rectangle(left, top, right - left, bottom - top);
        _recording.RoundedOutline(ring, thickness, FocusDark);
        _recording.RoundedOutline(new Rectangle(ring.X + thickness * 0.5f, ring.Y + thickness * 0.5f, ring.Width - thickness, ring.Height - thickness), thickness * 0.5f, FocusBright);
    }

    private void DrawObject(RectTransform transform, UiRect rect, float scale, float alpha)
    {
        var target = transform.GameObject;
        var fade = ButtonFade.Around(target);
        fade = fade with { A = fade.A * alpha };
        var tint = fade;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { Enabled: true } button)
            {
                tint = Multiply(button.CurrentTint, fade);
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, rect, tint, scale, new Turn(rect.PointAt(transform.Pivot), transform.DrawnTurn));
                    break;
                case Slider { Enabled: true } slider:
                    DrawSlider(slider, rect, fade);
                    break;
                case Label { Enabled: true } label:
                    var words = ButtonFade.Words(target, label.Color);
                    DrawLabel(label, rect, scale, words with { A = words.A * alpha });
                    break;
            }
        }
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>How far a picture turns, clockwise in degrees, about a point of the screen.</summary>
    private readonly record struct Turn(Vector2 Pivot, float Degrees);

    private void DrawImage(Image image, UiRect rect, EngineColor tint, float scale, Turn turn)
    {
        var color = RaylibSpace.Color(image.Color, tint);
        if (color.A == 0)
        {
            return;
        }
        Picture? picture = image.Sprite is { } name ? pictures.Get(name) : null;
        if (picture is { } shown && image.PreserveAspect)
        {
            rect = Fit(rect, shown.Aspect);
        }
        var texture = picture?.Texture;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, texture, color, turn);
            return;
        }
        if (image.IsShade && picture is null && image.Type != ImageType.Filled && turn.Degrees == 0f)
        {
            DrawShade(Rectangle(rect), color);
            return;
        }
        var filled = image.GetFilledRect(rect);
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }
        if (picture is not { } drawn)
        {
            _recording.Rectangle(Rectangle(filled), color, turn.Pivot, turn.Degrees);
        }
        else if (drawn.Border > 0)
        {
            DrawNineSlice(drawn, filled, drawn.BorderUnits * scale, color, turn);
        }
        else
        {
            // A bar that is half filled shows the picture's first half, not the whole picture squeezed.
            var size = new Vector2(drawn.Texture.Width, drawn.Texture.Height);
            var shift = image.TextureOffset * size;
            var source = new Rectangle(
                (filled.X - rect.X) / rect.Width * size.X + shift.X, (filled.Y - rect.Y) / rect.Height * size.Y + shift.Y,
                filled.Width / rect.Width * size.X, filled.Height / rect.Height * size.Y);
            DrawRepeating(drawn.Texture, source, Rectangle(filled), color, turn);
        }
    }

    // A plain shade laid to the frame's edge goes on to the window's; one along an edge with no room of its own inside
    // the frame shows only beyond it.
    private void DrawShade(Rectangle laid, Color color)
    {
        var shade = ShadeReach.Across(laid, _frame, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (shade.Width > 0f && shade.Height > 0f)
        {
            _recording.Rectangle(shade, color);
        }
    }

    // A picture moved by its offset runs past its own edge; the part beyond comes in again from the other side.
    private void DrawRepeating(Texture2D texture, Rectangle source, Rectangle target, Color color, Turn turn)
    {
        Span<Rectangle> sources = stackalloc Rectangle[WrappedSource.MostPieces];
        Span<Rectangle> targets = stackalloc Rectangle[WrappedSource.MostPieces];
        int pieces = WrappedSource.Cut(source, target, texture.Width, texture.Height, sources, targets);
        for (int i = 0; i < pieces; i++)
        {
            _recording.Texture(texture, sources[i], targets[i], color, turn.Pivot, turn.Degrees);
        }
    }

    // The corners keep their size and shape, only shrinking when the rectangle is too small for them (a bar
    // that is barely filled), so a stretched panel keeps round corners instead of smeared ovals.
    private void DrawNineSlice(Picture picture, UiRect rect, float corner, Color color, Turn turn)
    {
        corner = MathF.Min(corner, MathF.Min(rect.Width, rect.Height) * 0.5f);
        float border = picture.Border;
        Span<float> sourceX = [0f, border, picture.Texture.Width - border, picture.Texture.Width];
        Span<float> sourceY = [0f, border, picture.Texture.Height - border, picture.Texture.Height];
        Span<float> targetX = [rect.X, rect.X + corner, rect.Right - corner, rect.Right];
        Span<float> targetY = [rect.Y, rect.Y + corner, rect.Bottom - corner, rect.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var target = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (target.Width <= 0f || target.Height <= 0f)
                {
                    continue;
                }
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                _recording.Texture(picture.Texture, source, target, color, turn.Pivot, turn.Degrees);
            }
        }
    }

    private void DrawRadial(Image image, UiRect rect, Texture2D? texture, Color color, Turn turn)
    {
        Span<Vector2> edge = stackalloc Vector2[RadialSweep.MaxPoints];
        int count = RadialSweep.Outline(rect, image.FillOrigin, image.FillAmount, image.FillClockwise, edge);
        if (count < 2)
        {
            return;
        }
        var blank = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        _recording.Fan(texture ?? blank, Rectangle(rect), rect.Center, edge[..count], color, turn.Pivot, turn.Degrees);
    }

    private static void PlayFan(in UiCommand fan, ReadOnlySpan<Vector2> edge)
    {
        var box = fan.Target;
        var color = fan.Color;
        // The fan winds one way or the other with the sweep; culling is off so both show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Beginning a new kind of primitive starts a new draw call, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(fan.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < edge.Length; i++)
        {
            Corner(fan, fan.Point, box);
            Corner(fan, edge[i], box);
            Corner(fan, edge[i + 1], box);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // The picture is read where the point lies before the sweep turns, so it turns with the sweep.
    private static void Corner(in UiCommand fan, Vector2 point, Rectangle box)
    {
        Rlgl.TexCoord2f((point.X - box.X) / box.Width, (point.Y - box.Y) / box.Height);
        var drawn = fan.TurnedPoint(point);
        Rlgl.Vertex2f(drawn.X, drawn.Y);
    }

    private void DrawSlider(Slider slider, UiRect rect, EngineColor fade)
    {
        var track = Rectangle(rect);
        _recording.RoundedRectangle(track, RaylibSpace.Color(slider.BackgroundColor, fade));
        if (slider.FillRect is not null)
        {
            return;
        }
        // A bar with a knob fills up to the knob's centre, so the fill never shows past it.
        float width = slider.Interactable ? slider.KnobCentreX(rect) - rect.X : rect.Width * slider.NormalizedValue;
        if (slider.NormalizedValue > 0f)
        {
            _recording.RoundedRectangle(track with { Width = MathF.Max(width, MathF.Min(rect.Height, rect.Width)) }, RaylibSpace.Color(slider.FillColor, fade));
        }
        if (slider.Interactable)
        {
            var knob = new Vector2(rect.X + width, rect.Y + rect.Height * 0.5f);
            float radius = Slider.KnobRadius(rect);
            _recording.Circle(knob, radius, RaylibSpace.Color(KnobRim, fade));
            _recording.Circle(knob, radius * 0.86f, RaylibSpace.Color(EngineColor.White, fade));
            _recording.Circle(knob, radius * 0.5f, RaylibSpace.Color(slider.FillColor, fade));
        }
    }

    private void DrawLabel(Label label, UiRect rect, float scale, EngineColor words)
    {
        if (label.Text.Length == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var layout = _layouts.GetValue(label, _newLayout);
        layout.Update(fonts, label.Text, label.FontSize * scale, rect.Width, rect.Height, label.Wrap, label.AutoFit, label.Bold);
        float size = layout.FontSize;
        float spacing = fonts.Spacing(label.Bold, size);
        var color = RaylibSpace.Color(words);
        if (color.A == 0)
        {
            return;
        }
        float top = VerticalStart(label.Alignment, rect, layout.BlockHeight);
        // Text that may not shrink is cut at its box rather than spilling over its neighbours.
        bool clip = !label.AutoFit;
        if (clip)
        {
            _recording.ClipBegin(new Rectangle((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height)));
        }
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = HorizontalStart(label.Alignment, rect, line.Width);
            float y = top + i * layout.LineHeight + (layout.LineHeight - size) * 0.5f;
            _recording.Text(line, label.Bold, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
        }
        if (clip)
        {
            _recording.ClipEnd();
        }
    }

    private static float HorizontalStart(TextAlignment alignment, UiRect rect, float width) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.Right - width,
        _ => rect.X + (rect.Width - width) * 0.5f,
    };

    private static float VerticalStart(TextAlignment alignment, UiRect rect, float height) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Bottom - height,
        _ => rect.Y + (rect.Height - height) * 0.5f,
    };

    /// <summary>The largest rectangle of the given width-to-height ratio centred in <paramref name="rect"/>.</summary>
    private static UiRect Fit(UiRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }
        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }

    private static Rectangle Rectangle(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
