using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's dimming with a soft-edged hole over the one thing a step asks for. The dimming is laid out as
/// frames around the hole, each a little darker than the one inside it, so the hole's edge fades instead of cutting
/// a line across the scene; the frames never overlap, so the whole screen is filled once.
/// </summary>
public static class SpotlightBuilder
{
    public const string SpotlightName = "Spotlight";

    /// <summary>Canvas units of clear space left around the target before the fade starts.</summary>
    public const float Margin = 24f;

    /// <summary>Canvas units the fade from clear to full dimming takes.</summary>
    public const float Fade = 110f;

    private const int FadeSteps = 11;

    // A little deeper than a popup's shade: the bright heaven behind needs it for the spotlight to stand out.
    private static readonly Color Dim = UiKit.Shade.WithAlpha(0.62f);

    /// <summary>
    /// Builds the dimming over the whole canvas under <paramref name="parent"/>, clear over <paramref name="target"/>.
    /// With <paramref name="catchesPointer"/> the dimmed part takes the taps that miss the target; the hole never does.
    /// </summary>
    public static GameObject Build(World world, GameObject parent, UiRect target, bool catchesPointer)
    {
        var spotlight = UiKit.Cover(world, parent, SpotlightName);
        var screen = new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        float step = Fade / FadeSteps;
        var inner = Grow(target, Margin);
        for (int ring = 0; ring < FadeSteps; ring++)
        {
            var outer = Grow(inner, step);
            // Smoothstep keeps both ends of the fade gentle, so neither the hole nor the dimming shows an edge.
            float t = (ring + 0.5f) / FadeSteps;
            Frame(world, spotlight, screen, inner, outer, Dim.A * t * t * (3f - 2f * t), catchesPointer);
            inner = outer;
        }
        Frame(world, spotlight, screen, inner, Enclosing(screen, inner), Dim.A, catchesPointer);
        return spotlight;
    }

    // The four strips between two nested rectangles, cut to the screen: top and bottom full width, the sides between.
    private static void Frame(World world, GameObject parent, UiRect screen, UiRect inner, UiRect outer, float alpha, bool catchesPointer)
    {
        var color = Dim.WithAlpha(alpha);
        Strip(world, parent, screen, new UiRect(outer.X, outer.Y, outer.Width, inner.Y - outer.Y), color, catchesPointer);
        Strip(world, parent, screen, new UiRect(outer.X, inner.Bottom, outer.Width, outer.Bottom - inner.Bottom), color, catchesPointer);
        Strip(world, parent, screen, new UiRect(outer.X, inner.Y, inner.X - outer.X, inner.Height), color, catchesPointer);
        Strip(world, parent, screen, new UiRect(inner.Right, inner.Y, outer.Right - inner.Right, inner.Height), color, catchesPointer);
    }

    private static void Strip(World world, GameObject parent, UiRect screen, UiRect strip, Color color, bool catchesPointer)
    {
        float left = Math.Max(strip.X, screen.X);
        float top = Math.Max(strip.Y, screen.Y);
        float right = Math.Min(strip.Right, screen.Right);
        float bottom = Math.Min(strip.Bottom, screen.Bottom);
        if (right <= left || bottom <= top)
        {
            return;
        }
        var node = world.CreateUiObject("Shade", parent.Transform);
        UiKit.Rect(node).SetRect(UiKit.TopLeft, UiKit.TopLeft, new Vector2(left, top), new Vector2(right - left, bottom - top));
        UiKit.Picture(node, color, catchesPointer: catchesPointer);
    }

    private static UiRect Grow(UiRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    // The screen, grown so that it still holds the hole when the hole reaches past the screen's edge.
    private static UiRect Enclosing(UiRect screen, UiRect hole)
    {
        float left = Math.Min(screen.X, hole.X);
        float top = Math.Min(screen.Y, hole.Y);
        float right = Math.Max(screen.Right, hole.Right);
        float bottom = Math.Max(screen.Bottom, hole.Bottom);
        return new UiRect(left, top, right - left, bottom - top);
    }
}
