using System.Diagnostics;

namespace Tests.Game.Save;

/// <summary>
/// Makes a folder unwritable for as long as it lives. Permissions do not stop the administrator, so as one the folder is
/// mounted over itself read-only instead, as a write-protected card or a full-disk guard would leave it.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;
    private readonly UnixFileMode _mode;

    public ReadOnlyFolder(string folder)
    {
        _folder = folder;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        _mode = File.GetUnixFileMode(folder);
        if (Environment.UserName == "root")
        {
            Run("mount", "--bind", folder, folder);
            Run("mount", "-o", "remount,bind,ro", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        if (Environment.UserName == "root") Run("umount", _folder);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, _mode);
    }

    public static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', arguments)}: {error}");
    }
}
