using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>Frame times collected for the benchmark line: the median and the 99th percentile.</summary>
/// <remarks>
/// Room for a long run is taken up front: a sample is added inside the frame being measured (a step's time), and a
/// list growing there would count as the frame's allocation.
/// </remarks>
public sealed class FrameStats
{
    private const int Room = 1 << 16;

    private readonly List<double> milliseconds = new(Room);

    public int Count => milliseconds.Count;

    public void Add(double ms) => milliseconds.Add(ms);

    public double Median => Percentiles.NearestRank(milliseconds, 0.5);

    public double P99 => Percentiles.NearestRank(milliseconds, 0.99);

    /// <summary>The one parseable line the benchmark prints: key=value pairs separated by spaces.</summary>
    public string Line(double startupMs, int width, int height, int instances) =>
        string.Create(CultureInfo.InvariantCulture,
            $"startup_ms={startupMs:F1} frame_ms_median={Median:F2} frame_ms_p99={P99:F2} frames={Count} size={width}x{height} instances={instances}");
}
