using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>Where drawn shapes land on the screen: the rectangle around every corner of their boxes, through the main camera.</summary>
internal static class ScreenBox
{
    /// <summary>The screen rectangle of the active shapes under <paramref name="root"/> whose object is named <paramref name="only"/> (any, when null).</summary>
    public static UiRect Of(World world, GameObject root, string? only = null, bool includeInactive = false)
    {
        var camera = Camera.FindMain(world)!;
        var viewport = new Vector2(world.Screen.Width, world.Screen.Height);
        var visuals = new List<MeshVisual>();
        root.GetComponentsInChildren(visuals, includeInactive);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var visual in visuals.Where(v => (includeInactive || (v.Enabled && v.GameObject.ActiveInHierarchy)) && (only is null || v.GameObject.Name == only)))
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var point = camera.WorldToScreenPoint(Vector3.Transform(local, visual.ShapeToWorld), viewport);
                left = Math.Min(left, point.X);
                right = Math.Max(right, point.X);
                top = Math.Min(top, point.Y);
                bottom = Math.Max(bottom, point.Y);
            }
        }
        Assert.True(left <= right, $"nothing named '{only}' is drawn under {root.Name}");
        return new UiRect(left, top, right - left, bottom - top);
    }
}
