/*
 * Pins down the arithmetic that turns anchors, pivots, scales and window size into rectangles. The
 * canvas is a fixed 1080 x 1920 units, fitted into the window by one scale and an offset. Tests
 * that read GetCanvasRect work in canvas units and leave the window out; those that read
 * GetScreenRect add the scale and offset on top. Each test builds its own scene, so settings do
 * not carry over.
 */
using System.Numerics;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly. For 1920 x 1080 that is min(1.778, 0.5625) = 0.5625, the canvas is 607.5 pixels
    /// wide, and the side offset is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(800, 960, 0.5f, 130f, 0f)]
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void The_canvas_fits_the_window_with_its_aspect_kept_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scene = new UiScene(width, height);

        Assert.Equal(scale, scene.World.Ui.Scale, 5);
        Assert.Equal(offsetX, scene.World.Ui.Offset.X, 3);
        Assert.Equal(offsetY, scene.World.Ui.Offset.Y, 3);
        var screen = scene.World.Ui.GetScreenRect(scene.Canvas.RectTransform);
        Assert.Equal(new UiRect(offsetX, offsetY, 1080 * scale, 1920 * scale), screen);
    }

    [Fact]
    public void A_resized_window_moves_the_letterbox_at_once()
    {
        var scene = new UiScene(540, 960);
        scene.World.Screen.Resize(1920, 1080);

        // No tick runs between the resize and these reads, so scale and offset must not wait for
        // the next frame.
        Assert.Equal(0.5625f, scene.World.Ui.Scale, 5);
        Assert.Equal(656.25f, scene.World.Ui.Offset.X, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(333, 777)]
    public void Screen_and_canvas_points_convert_both_ways(int width, int height)
    {
        var ui = new UiScene(width, height).World.Ui;
        // The last point lies outside the canvas: conversion must not clamp, or it would not come
        // back as it went in.
        foreach (var point in new[] { Vector2.Zero, new Vector2(1080, 1920), new Vector2(123.5f, 1700.25f), new Vector2(-40, 2000) })
        {
            var back = ui.ScreenToCanvas(ui.CanvasToScreen(point));
            Assert.Equal(point.X, back.X, 2);
            Assert.Equal(point.Y, back.Y, 2);
        }
        // The canvas's corners land on the letterbox's corners.
        Assert.Equal(ui.Offset, ui.CanvasToScreen(Vector2.Zero));
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta; the pivot then says which
    /// point of the rectangle sits at the anchor plus the position. In the seventh row the width is
    /// 0.5 * 1080 + 0 = 540 and the pivot lands at x = 540 + 30 = 570, so the left edge is 570 -
    /// 270 = 300.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rectangle in canvas units
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(490, 910, 100, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 50), new(10, 20, 200, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(200, 50), new(870, 1850, 200, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 1f), Vector2.Zero, new(100, 40), new(540, 920, 100, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -200), new(50, 100, 980, 1720) },
        { Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0, 150), new(0, 0, 1080, 150) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.5f), new(30, -40), new(0, 100), new(300, 870, 540, 100) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -10), new(-40, 300), new(20, 1610, 1040, 300) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_offset_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var scene = new UiScene();
        var rect = (RectTransform)scene.World.CreateUiObject("box", scene.Canvas.Transform).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;

        AssertRect(expected, scene.World.Ui.GetCanvasRect(rect));
    }

    /// <summary>
    /// A child's offset from the parent's pivot is multiplied by the parent's scale. In the last
    /// row the child's centre lies 140 left of the pivot at 540; mirroring puts it at 680, so its
    /// left edge is 630 and its width stays positive. A zero scale collapses both rectangles onto
    /// the pivot at (540, 960).
    /// </summary>
    public static TheoryData<Vector3, Vector3, UiRect, UiRect> Scales => new()
    {
        // parent scale, child scale -> parent rectangle, child rectangle
        { Vector3.One, Vector3.One, new(340, 860, 400, 200), new(350, 870, 100, 50) },
        { new(2, 2, 1), Vector3.One, new(140, 760, 800, 400), new(160, 780, 200, 100) },
        { Vector3.One, new(0.5f, 0.5f, 1), new(340, 860, 400, 200), new(375, 882.5f, 50, 25) },
        { new(2, 2, 1), new(0.5f, 0.5f, 1), new(140, 760, 800, 400), new(210, 805, 100, 50) },
        { new(0, 0, 1), Vector3.One, new(540, 960, 0, 0), new(540, 960, 0, 0) },
        { new(-1, 1, 1), Vector3.One, new(340, 860, 400, 200), new(630, 870, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scale_acts_about_the_pivot_and_carries_the_children(Vector3 parentScale, Vector3 childScale, UiRect parentExpected, UiRect childExpected)
    {
        var scene = new UiScene();
        var parent = (RectTransform)scene.World.CreateUiObject("popup", scene.Canvas.Transform).Transform;
        parent.SetRect(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        parent.LocalScale = parentScale;
        var child = (RectTransform)scene.World.CreateUiObject("button", parent).Transform;
        child.SetRect(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(100, 50));
        // With the pivot at the centre, position (60, 35) is the old corner (10, 10) plus half the
        // size, so the unscaled rectangle stays put and only the child's scaling centre changes.
        child.Pivot = new Vector2(0.5f, 0.5f);
        child.AnchoredPosition = new Vector2(60, 35);
        child.LocalScale = childScale;

        AssertRect(parentExpected, scene.World.Ui.GetCanvasRect(parent));
        AssertRect(childExpected, scene.World.Ui.GetCanvasRect(child));
    }

    [Fact]
    public void Screen_rectangles_follow_the_letterbox()
    {
        var scene = new UiScene(1920, 1080);
        var rect = (RectTransform)scene.Panel("box", 100, 200, 300, 400).Transform;

        // Canvas units times 0.5625, with the side offset added to x alone: 100 becomes 56.25 and
        // 200 becomes 112.5.
        AssertRect(new UiRect(656.25f + 56.25f, 112.5f, 168.75f, 225f), scene.World.Ui.GetScreenRect(rect));
    }

    [Fact]
    public void Stretch_with_insets_and_edge_offsets_agree()
    {
        var scene = new UiScene();
        var rect = (RectTransform)scene.World.CreateUiObject("inset", scene.Canvas.Transform).Transform;
        // An off-centre pivot shows that the insets fix the edges whatever the pivot is.
        rect.Pivot = new Vector2(0.2f, 0.7f);

        rect.Stretch(new Vector2(10, 20), new Vector2(30, 40));

        AssertRect(new UiRect(10, 20, 1040, 1860), scene.World.Ui.GetCanvasRect(rect));
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        // Offsets are measured from the anchors in the direction of the axes, so insets of 30 and
        // 40 from the far edges read back as negative numbers.
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void The_canvas_object_is_the_reference_rectangle_whatever_its_own_settings()
    {
        var scene = new UiScene();
        // These values would move, shrink and triple an ordinary rectangle; on the canvas object
        // they must have no effect.
        scene.Canvas.RectTransform.SetRect(Vector2.Zero, Vector2.Zero, new Vector2(500, 500), new Vector2(10, 10));
        scene.Canvas.RectTransform.LocalScale = new Vector3(3, 3, 1);

        Assert.Equal(Canvas.ReferenceRect, scene.World.Ui.GetCanvasRect(scene.Canvas.RectTransform));
    }

    /// <summary>
    /// Compares to three decimals, because scaled edges carry float rounding that exact equality
    /// would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
