namespace Quorvel.Engine.Ui;

/// <summary>One visible object of an interface tree, in drawing order, with its rectangle in screen pixels.</summary>
public readonly record struct UiElement(RectTransform Transform, UiRect ScreenRect);
