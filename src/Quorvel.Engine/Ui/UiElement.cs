namespace Quorvel.Engine.Ui;

/// <summary>
/// One visible object of an interface tree, in drawing order, with its rectangle in screen pixels as drawn (a held
/// button a little smaller) and its opacity through every parent.
/// </summary>
public readonly record struct UiElement(RectTransform Transform, UiRect ScreenRect, float Alpha = 1f);
