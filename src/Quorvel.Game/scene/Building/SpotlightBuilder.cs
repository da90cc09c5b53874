using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's dimming with a soft round hole over the one thing a step asks for, and a ring that pulses gently
/// round it. The hole is one picture stretched over a box centred on the target: a squircle clear over the target
/// and a margin round it, feathering out to the dimming's full strength at the box's edge, which its corners already
/// have; four plain shades fill the screen around the box. The picture and the shades meet edge to edge and never
/// overlap, so no part of the screen is dimmed twice, none is left out, and no straight edge shows.
/// </summary>
public static class SpotlightBuilder
{
    public const string SpotlightName = "Spotlight";
    public const string HoleName = "Hole";
    public const string ShadeName = "Shade";

    public const string RingName = "Pulse Ring";

    /// <summary>The hole's picture: clear within <see cref="ClearFraction"/> of its radius, opaque at its rim.</summary>
    public const string HolePicture = "spotlight_hole";

    /// <summary>The ring's picture: a soft circle at <see cref="RingRadius"/> of its half size.</summary>
    public const string RingPicture = "spotlight_ring";

    /// <summary>The part of the hole's radius that is clear; the rest feathers out to the full dimming.</summary>
    public const float ClearFraction = 0.65f;

    /// <summary>
    /// The power of the hole's round shape: 2 a circle, higher a squircle, which holds an oblong target with less to
    /// spare at its sides while it keeps no corner.
    /// </summary>
    public const float Roundness = 4f;

    /// <summary>Where the ring's line runs and how wide its glow is, in fractions of its picture's half size.</summary>
    public const float RingRadius = 0.85f;
    public const float RingHalfWidth = 0.06f;

    // How far out of the clear part the ring's line runs, as a fraction of the clear part's size: its glow stays off
    // the target.
    private const float RingClearance = 1.1f;

    /// <summary>Canvas units of clear space left around the target before the fade starts.</summary>
    public const float Margin = 14f;

    /// <summary>Canvas units the fade from clear to full dimming takes at the least.</summary>
    public const float Fade = 80f;

    /// <summary>How far the hole's picture reaches past the target on each side at the least, in canvas units.</summary>
    public const float Reach = Margin + Fade;

    /// <summary>The ring's colour: a warm gold light, soft enough to leave the target the brightest thing.</summary>
    public static readonly Color RingColor = new(1f, 0.86f, 0.45f, 0.7f);

    /// <summary>
    /// The colour the dimming lays over the screen. Nearly black, so whatever lies under it only ever gets darker;
    /// deeper than a popup's shade, as the bright white clouds behind would otherwise read as a pale haze rather than
    /// a darkening, and the spotlight would not stand out.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.01f, 0.05f, 0.74f);

    /// <summary>
    /// Builds the dimming over the whole canvas under <paramref name="parent"/>, clear over <paramref name="target"/>.
    /// With <paramref name="catchesPointer"/> the shades take the taps that miss the hole; the hole never does.
    /// </summary>
    public static GameObject Build(World world, GameObject parent, UiRect target, bool catchesPointer)
    {
        var spotlight = UiKit.Cover(world, parent, SpotlightName);
        // The clear squircle passes through the corners of the target and its margin.
        float corners = MathF.Pow(2f, 1f / Roundness);
        var half = Vector2.Max((target.Size / 2f + new Vector2(Margin)) * corners / ClearFraction, target.Size / 2f + new Vector2(Reach));
        var centre = target.Center;
        var hole = new UiRect(centre.X - half.X, centre.Y - half.Y, 2f * half.X, 2f * half.Y);
        Place(world, spotlight, HoleName, hole, HolePicture, catchesPointer: false);
        // The shades fill the screen around the hole; a hole reaching past an edge leaves no shade on that side.
        const float Width = Canvas.ReferenceWidth;
        const float Height = Canvas.ReferenceHeight;
        float top = Math.Clamp(hole.Y, 0f, Height);
        float bottom = Math.Clamp(hole.Bottom, 0f, Height);
        float left = Math.Clamp(hole.X, 0f, Width);
        float right = Math.Clamp(hole.Right, 0f, Width);
        Shade(world, spotlight, new UiRect(0f, 0f, Width, top), catchesPointer);
        Shade(world, spotlight, new UiRect(0f, bottom, Width, Height - bottom), catchesPointer);
        Shade(world, spotlight, new UiRect(0f, top, left, bottom - top), catchesPointer);
        Shade(world, spotlight, new UiRect(right, top, Width - right, bottom - top), catchesPointer);
        // The ring lies over the dimming, its line just outside the clear part, so it circles the target untouched.
        var ring = half * (ClearFraction / RingRadius) * RingClearance;
        var pulse = world.CreateUiObject(RingName, parent.Transform);
        UiKit.Rect(pulse).SetRect(UiKit.TopLeft, UiKit.Centre, centre, 2f * ring);
        UiKit.Picture(pulse, RingColor, RingPicture, catchesPointer: false);
        var beat = pulse.AddComponent<UiPulse>();
        beat.period = 1.6f;
        beat.swell = 0.08f;
        beat.faintest = 0.35f;
        return spotlight;
    }

    private static void Shade(World world, GameObject parent, UiRect rect, bool catchesPointer)
    {
        if (rect.Width > 0f && rect.Height > 0f)
        {
            Place(world, parent, ShadeName, rect, sprite: null, catchesPointer);
        }
    }

    private static void Place(World world, GameObject parent, string name, UiRect rect, string? sprite, bool catchesPointer)
    {
        var node = world.CreateUiObject(name, parent.Transform);
        UiKit.Rect(node).SetRect(UiKit.TopLeft, UiKit.TopLeft, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
        UiKit.Picture(node, Dim, sprite, catchesPointer);
    }
}
