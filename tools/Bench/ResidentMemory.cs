namespace Village.Tool;

/// <summary>
/// Samples this process's resident memory on a thread of its own, so the frames being timed neither wait nor allocate. The thread
/// sleeps between samples, where the shared workers would spin after each one and add to the processor time measured.
/// </summary>
internal sealed class ResidentMemory : IDisposable
{
    private const int PeriodMs = 50;

    private readonly ManualResetEvent _stop = new(false);
    private readonly Thread _sampler;
    private long _peakBytes;

    public ResidentMemory()
    {
        Sample();
        _sampler = new Thread(() =>
        {
            while (!_stop.WaitOne(PeriodMs)) Sample();
        })
        { IsBackground = true, Name = "Resident memory" };
        _sampler.Start();
    }

    /// <summary>The highest value sampled so far, now included.</summary>
    public double PeakMb => Math.Max(Interlocked.Read(ref _peakBytes), Sample()) / Megabyte;

    public static double NowMb => Environment.WorkingSet / Megabyte;

    /// <summary>
    /// The kernel's own high-water mark of this process or another, which no sampling can miss; 0 where the system does not keep
    /// one.
    /// </summary>
    public static double KernelPeakMb(int? process = null)
    {
        var status = $"/proc/{process?.ToString() ?? "self"}/status";
        if (!File.Exists(status)) return 0;
        var line = File.ReadLines(status).FirstOrDefault(text => text.StartsWith("VmHWM:"));
        return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var kilobytes, ..] ? long.Parse(kilobytes) / 1024.0 : 0;
    }

    public void Dispose()
    {
        _stop.Set();
        _sampler.Join();
        _stop.Dispose();
    }

    private const double Megabyte = 1024.0 * 1024;

    private long Sample()
    {
        var now = Environment.WorkingSet;
        var peak = Interlocked.Read(ref _peakBytes);
        while (now > peak && Interlocked.CompareExchange(ref _peakBytes, now, peak) != peak) peak = Interlocked.Read(ref _peakBytes);
        return now;
    }
}
