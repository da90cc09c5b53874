namespace Quorvel.Engine.Ui;

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>Across the width; origin 0 grows from the left edge, 1 from the right edge.</summary>
    Horizontal,

    /// <summary>Along the height; origin 0 grows from the bottom edge, 1 from the top edge.</summary>
    Vertical,

    /// <summary>A sweep around the centre; origin 0 starts at the bottom, 1 at the right, 2 at the top, 3 at the left.</summary>
    Radial360,
}
