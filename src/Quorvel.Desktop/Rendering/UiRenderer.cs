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
/// </summary>
internal sealed class UiRenderer(FontSet fonts, PictureBook pictures)
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiElement> _elements = [];
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private readonly ConditionalWeakTable<Label, TextLayout>.CreateValueCallback _newLayout = static _ => new TextLayout();

    public void Draw(World world, Viewport viewport)
    {
        var ui = world.Ui;
        float scale = ui.Scale;
        var shift = new Vector2(viewport.X, viewport.Y);
        ui.CollectCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            ui.CollectVisible(canvas, _elements);
            foreach (var element in _elements)
            {
                var rect = element.ScreenRect;
                DrawObject(element.Transform.GameObject, rect with { X = rect.X + shift.X, Y = rect.Y + shift.Y }, scale);
            }
        }
    }

    private void DrawObject(GameObject target, UiRect rect, float scale)
    {
        var tint = EngineColor.White;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { Enabled: true } button)
            {
                tint = button.CurrentTint;
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, rect, tint, scale);
                    break;
                case Slider { Enabled: true } slider:
                    DrawSlider(slider, rect);
                    break;
                case Label { Enabled: true } label:
                    DrawLabel(label, rect, scale);
                    break;
            }
        }
    }

    private void DrawImage(Image image, UiRect rect, EngineColor tint, float scale)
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
            DrawRadial(image, rect, texture, color);
            return;
        }
        var filled = image.GetFilledRect(rect);
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }
        if (picture is not { } drawn)
        {
            Raylib.DrawRectangleRec(Rectangle(filled), color);
        }
        else if (drawn.Border > 0)
        {
            DrawNineSlice(drawn, filled, drawn.BorderUnits * scale, color);
        }
        else
        {
            // A bar that is half filled shows the picture's first half, not the whole picture squeezed.
            var size = new Vector2(drawn.Texture.Width, drawn.Texture.Height);
            var source = new Rectangle(
                (filled.X - rect.X) / rect.Width * size.X, (filled.Y - rect.Y) / rect.Height * size.Y,
                filled.Width / rect.Width * size.X, filled.Height / rect.Height * size.Y);
            Raylib.DrawTexturePro(drawn.Texture, source, Rectangle(filled), Vector2.Zero, 0f, color);
        }
    }

    // The corners keep their size and shape, only shrinking when the rectangle is too small for them (a bar
    // that is barely filled), so a stretched panel keeps round corners instead of smeared ovals.
    private static void DrawNineSlice(Picture picture, UiRect rect, float corner, Color color)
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
                Raylib.DrawTexturePro(picture.Texture, source, target, Vector2.Zero, 0f, color);
            }
        }
    }

    private static void DrawRadial(Image image, UiRect rect, Texture2D? texture, Color color)
    {
        Span<Vector2> edge = stackalloc Vector2[RadialSweep.MaxPoints];
        int count = RadialSweep.Outline(rect, image.FillOrigin, image.FillAmount, image.FillClockwise, edge);
        if (count < 2)
        {
            return;
        }
        var hub = rect.Center;
        // The fan winds one way or the other with the sweep; culling is off so both show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Beginning a new kind of primitive starts a new draw call, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Corner(hub, rect);
            Corner(edge[i], rect);
            Corner(edge[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector2 point, UiRect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static void DrawSlider(Slider slider, UiRect rect)
    {
        var track = Rectangle(rect);
        Raylib.DrawRectangleRounded(track, 1f, 8, RaylibSpace.Color(slider.BackgroundColor));
        if (slider.FillRect is not null)
        {
            return;
        }
        float width = rect.Width * slider.NormalizedValue;
        if (width > 0f)
        {
            Raylib.DrawRectangleRounded(track with { Width = MathF.Max(width, MathF.Min(rect.Height, rect.Width)) }, 1f, 8, RaylibSpace.Color(slider.FillColor));
        }
        if (slider.Interactable)
        {
            var knob = new Vector2(rect.X + width, rect.Y + rect.Height * 0.5f);
            Raylib.DrawCircleV(knob, rect.Height * 0.75f, Color.White);
            Raylib.DrawCircleV(knob, rect.Height * 0.55f, RaylibSpace.Color(slider.FillColor));
        }
    }

    private unsafe void DrawLabel(Label label, UiRect rect, float scale)
    {
        if (label.Text.Length == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var layout = _layouts.GetValue(label, _newLayout);
        layout.Update(fonts, label.Text, label.FontSize * scale, rect.Width, rect.Height, label.Wrap, label.AutoFit, label.Bold);
        var font = fonts.For(label.Bold);
        float size = layout.FontSize;
        float spacing = fonts.Spacing(label.Bold, size);
        var color = RaylibSpace.Color(label.Color);
        float top = VerticalStart(label.Alignment, rect, layout.BlockHeight);
        // Text that may not shrink is cut at its box rather than spilling over its neighbours.
        bool clip = !label.AutoFit;
        if (clip)
        {
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = HorizontalStart(label.Alignment, rect, line.Width);
            float y = top + i * layout.LineHeight + (layout.LineHeight - size) * 0.5f;
            fixed (byte* text = line.Utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            }
        }
        if (clip)
        {
            Raylib.EndScissorMode();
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
