using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's dimming with a soft-edged hole over the one thing a step asks for. The hole is one picture, clear
/// in the middle and fading to the dimming's full strength at its edge, laid centred over the target with its fade
/// drawn at a fixed width on every side; four plain shades fill the screen around it. The picture and the shades meet
/// edge to edge and never overlap, so no part of the screen is dimmed twice and none is left out.
/// </summary>
public static class SpotlightBuilder
{
    public const string SpotlightName = "Spotlight";
    public const string HoleName = "Hole";
    public const string ShadeName = "Shade";

    /// <summary>The hole's picture: clear over its middle, its edge painted as wide as <see cref="Reach"/>.</summary>
    public const string HolePicture = "spotlight_hole";

    /// <summary>Canvas units of clear space left around the target before the fade starts.</summary>
    public const float Margin = 14f;

    /// <summary>Canvas units the fade from clear to full dimming takes.</summary>
    public const float Fade = 80f;

    /// <summary>How far the hole's picture reaches past the target on each side, in canvas units.</summary>
    public const float Reach = Margin + Fade;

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
        var hole = new UiRect(target.X - Reach, target.Y - Reach, target.Width + 2f * Reach, target.Height + 2f * Reach);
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
