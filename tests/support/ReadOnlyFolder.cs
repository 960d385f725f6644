using System.Runtime.Versioning;

namespace Parlour.Testing;

/// <summary>
/// Makes a folder read-only for everyone, root too, by mounting an empty read-only file system over it; a user who may
/// not mount gets a folder without write permission instead. Disposing it gives the folder back.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;

    public ReadOnlyFolder(string path)
    {
        _path = Directory.CreateDirectory(path).FullName;
        _mounted = Run("mount", "-t", "tmpfs", "-o", "ro,size=1m", "tmpfs", _path) == 0;
        if (!_mounted)
            File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (_mounted)
            Run("umount", _path);
        else
            File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var child = new ChildProcess(program, arguments);
            return child.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
