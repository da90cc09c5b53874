using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The balancer angel's speech bubble on the interface, its tail at the top of the angel's halo where the camera shows it.</summary>
public static class BalancerSignBuilder
{
    public const string SignName = "Balancer Sign";
    public const string HeavenSignPicture = "sign_heaven";
    public const string HellSignPicture = "sign_hell";
    public static readonly Vector2 SignSize = new(136f, 136f);

    /// <summary>How far over the angel's root, in its own units, the bubble's tail points: just over its halo.</summary>
    private const float TailHeight = 0.95f;

    public static void Add(World world, GameObject canvas, StageParts parts)
    {
        // The canvas and the 3D view share the portrait frame, so the camera places the angel in canvas units.
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var angel = parts.balancer.Transform;
        var tail = parts.camera.WorldToScreenPoint(angel.Position + new Vector3(0f, TailHeight, 0f) * angel.LocalScale.Y, frame);
        var node = UiKit.At(world, canvas, SignName, tail, SignSize);
        var rect = UiKit.Rect(node);
        // Pivoted at the tail's tip, so the bubble grows out of the angel and stands on it whatever its size.
        rect.Pivot = new Vector2(0.44f, 0.98f);
        rect.AnchoredPosition = tail;
        var signal = parts.balancer.GetComponent<BalancerSignal>()!;
        signal.sign = UiKit.Picture(node, Color.White, HeavenSignPicture, catchesPointer: false);
        signal.heavenSign = HeavenSignPicture;
        signal.hellSign = HellSignPicture;
        node.SetActive(false);
    }
}
