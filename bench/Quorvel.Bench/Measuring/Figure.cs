using System.Globalization;

namespace Quorvel.Bench.Measuring;

/// <summary>How a figure is written: a plain invariant-culture number, four significant digits below 1000.</summary>
public static class Figure
{
    public static string Format(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        if (value == 0 || Math.Abs(value) >= 1000)
        {
            return Math.Round(value).ToString("0", CultureInfo.InvariantCulture);
        }
        int decimals = Math.Clamp(3 - (int)Math.Floor(Math.Log10(Math.Abs(value))), 0, 12);
        return Math.Round(value, decimals).ToString("0.############", CultureInfo.InvariantCulture);
    }

    /// <summary>The last line every benchmark run ends with: <c>NAME: VALUE UNIT</c>.</summary>
    public static string Line(string name, double value, string unit) => $"{name}: {Format(value)} {unit}";
}
