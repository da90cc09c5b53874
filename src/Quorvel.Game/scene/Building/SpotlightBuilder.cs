using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's dimming with a rounded hole over the one thing a step asks for, and a gold frame that pulses gently
/// round it. The hole is one nine-slice picture over the target grown by <see cref="Reach"/>: clear over the target and
/// a small margin, a rounded rectangle that fits it, feathering over a short band to the dimming's full strength at the
/// picture's edge; four plain shades fill the screen around it. The picture and the shades meet edge to edge and never
/// overlap, so no part of the screen is dimmed twice, none is left out, and nothing under the dimming gets lighter.
/// </summary>
public static class SpotlightBuilder
{
    public const string SpotlightName = "Spotlight";
    public const string HoleName = "Hole";
    public const string ShadeName = "Shade";

    public const string RingName = "Pulse Ring";

    /// <summary>The hole's picture: a clear rounded rectangle feathering out to opaque at the picture's edge.</summary>
    public const string HolePicture = "spotlight_hole";

    /// <summary>The frame's picture: a rounded outline along the picture's edge.</summary>
    public const string RingPicture = "spotlight_ring";

    /// <summary>Canvas units of clear space left around the target before the feather starts.</summary>
    public const float Margin = 16f;

    /// <summary>Canvas units the feather from clear to full dimming takes: short, so the hole frames its target.</summary>
    public const float Fade = 28f;

    /// <summary>How far the hole's picture reaches past the target on each side, in canvas units.</summary>
    public const float Reach = Margin + Fade;

    /// <summary>The radius of the clear part's rounded corners, in canvas units.</summary>
    public const float Radius = 28f;

    /// <summary>The hole picture's corner, in canvas units: the feather and the clear part's rounded corner.</summary>
    public const float HoleEdge = Fade + Radius;

    /// <summary>How wide the frame's line is, in canvas units; it runs just outside the clear part, over the feather.</summary>
    public const float RingWidth = 7f;

    /// <summary>The frame picture's corner, in canvas units: its line bends round the clear part's corner.</summary>
    public const float RingEdge = Radius + RingWidth;

    /// <summary>The frame's colour: a warm gold line, a crisp edge round the target rather than a glow.</summary>
    public static readonly Color RingColor = new(1f, 0.78f, 0.2f, 0.95f);

    /// <summary>
    /// The colour the dimming lays over the screen: a deep night violet, strong enough that the bright clouds and
    /// panels under it read as clearly darkened, with the target alone at full brightness.
    /// </summary>
    public static readonly Color Dim = new(0.08f, 0.04f, 0.2f, 0.72f);

    /// <summary>
    /// Builds the dimming over the whole canvas under <paramref name="parent"/>, clear over <paramref name="target"/>.
    /// With <paramref name="catchesPointer"/> the shades take the taps that miss the hole; the hole never does.
    /// </summary>
    public static GameObject Build(World world, GameObject parent, UiRect target, bool catchesPointer)
    {
        var spotlight = UiKit.Cover(world, parent, SpotlightName);
        var hole = Inflate(target, Reach);
        Place(world, spotlight, HoleName, hole, HolePicture, catchesPointer: false);
        // The shades fill the screen around the hole. A hole reaching past an edge leaves an empty shade on that side,
        // laid along the hole's own edge beyond the screen's: a window wider or taller than the screen carries it on
        // from there, so the window past the hole is dimmed too, and the part of the hole beyond the screen only once.
        const float Width = Canvas.ReferenceWidth;
        const float Height = Canvas.ReferenceHeight;
        float top = MathF.Min(hole.Y, Height);
        float bottom = MathF.Max(hole.Bottom, 0f);
        float left = MathF.Min(hole.X, Width);
        float right = MathF.Max(hole.Right, 0f);
        float above = MathF.Min(0f, top);
        float before = MathF.Min(0f, left);
        Shade(world, spotlight, new UiRect(0f, above, Width, top - above), catchesPointer);
        Shade(world, spotlight, new UiRect(0f, bottom, Width, MathF.Max(Height, bottom) - bottom), catchesPointer);
        Shade(world, spotlight, new UiRect(before, top, left - before, bottom - top), catchesPointer);
        Shade(world, spotlight, new UiRect(right, top, MathF.Max(Width, right) - right, bottom - top), catchesPointer);
        // The frame lies over the dimming, its line just outside the clear part, so it rims the target untouched.
        var ring = Inflate(target, Margin + RingWidth);
        var pulse = world.CreateUiObject(RingName, parent.Transform);
        UiKit.Rect(pulse).SetRect(UiKit.TopLeft, UiKit.Centre, ring.Center, ring.Size);
        UiKit.Picture(pulse, RingColor, RingPicture, catchesPointer: false);
        var beat = pulse.AddComponent<UiPulse>();
        beat.period = 1.6f;
        beat.swell = 0.08f;
        beat.faintest = 0.35f;
        return spotlight;
    }

    private static UiRect Inflate(UiRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    private static void Shade(World world, GameObject parent, UiRect rect, bool catchesPointer) =>
        Place(world, parent, ShadeName, rect, sprite: null, catchesPointer);

    private static void Place(World world, GameObject parent, string name, UiRect rect, string? sprite, bool catchesPointer)
    {
        var node = world.CreateUiObject(name, parent.Transform);
        UiKit.Rect(node).SetRect(UiKit.TopLeft, UiKit.TopLeft, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
        UiKit.Picture(node, Dim, sprite, catchesPointer).IsShade = sprite is null;
    }
}
