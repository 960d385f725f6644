using System.Runtime.InteropServices;

namespace Parlour.Testing;

/// <summary>Sets environment variables for native libraries too, which don't see the runtime's own copy.</summary>
public static class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        setenv(name, value, 1);
    }

    [DllImport("libc")]
    private static extern void setenv(string name, string value, int overwrite);
}
