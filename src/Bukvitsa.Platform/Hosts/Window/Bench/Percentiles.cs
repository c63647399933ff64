namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>Order statistics of a set of measurements.</summary>
public static class Percentiles
{
    /// <summary>The value below which <paramref name="percent"/> of the samples lie (nearest rank); 0 for none.</summary>
    public static double Of(IEnumerable<double> samples, double percent)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IEnumerable<double> samples) => Of(samples, 50);
}
