using System.Diagnostics;

namespace Parlour.Testing;

/// <summary>Runs a helper program to its end.</summary>
public static class ExternalProgram
{
    /// <summary>Gives what the program wrote, or throws if it fails or hangs.</summary>
    public static byte[] Run(string program, params string[] arguments)
    {
        var command = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(command)!;
        using var output = new MemoryStream();
        var copying = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience.Limit))
            process.Kill();
        process.WaitForExit();
        copying.Wait();
        return process.ExitCode == 0
            ? output.ToArray()
            : throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Result}");
    }
}
