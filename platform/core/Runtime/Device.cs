/*
 * Reads machine facts afresh at each call, from the runtime or, for the processor, from a Linux
 * system file that other systems lack.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>Facts about the machine; null where the system does not tell.</summary>
public static class Device
{
    private const string ProcessorFile = "/proc/cpuinfo";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Falls back to a variable that Windows sets, then to the bare architecture, so there is
    /// always a name.
    /// </summary>
    public static string ProcessorName => ProcessorFact("model name")
        ?? Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER") ?? RuntimeInformation.OSArchitecture.ToString();

    /// <summary>
    /// A missing fact fails to parse and gives null; fractions are cut, so 2400.75 gives 2400.
    /// </summary>
    public static int? ProcessorMegahertz =>
        float.TryParse(ProcessorFact("cpu MHz"), CultureInfo.InvariantCulture, out var mhz) ? (int)mhz : null;
    public static int ProcessorCount => Environment.ProcessorCount;
    public static long MemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20;

    // OpenGL 3.3, which the desktop draws with, has no way to ask.
    public static int? GraphicsMemoryMegabytes => null;

    public static string Kind => Application.IsMobile ? "handheld" : "desktop";

    /// <summary>
    /// Takes the first matching line and splits at its first colon only, so later colons stay in
    /// the value.
    /// </summary>
    private static string? ProcessorFact(string name) =>
        File.Exists(ProcessorFile)
            ? File.ReadLines(ProcessorFile).FirstOrDefault(line => line.StartsWith(name))?.Split(':', 2)[^1].Trim()
            : null;
}
