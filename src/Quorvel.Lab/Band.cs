/*
 * Summarises many runs point by point: index i in all three arrays belongs to points[i], and each
 * point's quantiles are taken separately, so no curve need follow a single run.
 */
namespace Quorvel.Lab;

/// <summary>The runs' spread at each point of an axis: the 10 %, 50 % and 90 % quantiles.</summary>
public sealed record Band(double[] Low, double[] Median, double[] High)
{
    public static Band Over<T>(IReadOnlyList<T> points, Func<T, IEnumerable<double>> values)
    {
        ArgumentNullException.ThrowIfNull(points);
        var low = new double[points.Count];
        var median = new double[points.Count];
        var high = new double[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            // Materialised once, so a lazy sequence isn't run again for each quantile.
            var at = values(points[i]).ToArray();
            low[i] = Quantiles.Of(at, 0.1);
            median[i] = Quantiles.Of(at, 0.5);
            high[i] = Quantiles.Of(at, 0.9);
        }
        return new Band(low, median, high);
    }
}
