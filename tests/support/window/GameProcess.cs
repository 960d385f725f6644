using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parlour.Testing;

/// <summary>
/// The built program in a child process, filling a <see cref="VirtualDisplay"/> of its own. Places are given as a
/// canvas sees them: from the middle of a screen of 1920 x 1080, with y up.
/// </summary>
public sealed class GameProcess : ChildProcess
{
    private readonly VirtualDisplay _display;
    private readonly Vector2 _size;

    /// <summary>The window is small by default, because every pixel is drawn in software.</summary>
    public GameProcess(
        string packagePath,
        string dataPath,
        int width = 640,
        int height = 360,
        string? program = null,
        params (string Name, string? Value)[] environment)
        : this(
            program ?? Program,
            ["--package", packagePath, "--data", dataPath, "--size", $"{width}x{height}"],
            new(width, height),
            environment) =>
        _size = new(width, height);

    private GameProcess(string program, string[] arguments, VirtualDisplay display, (string, string?)[] environment)
        : base(program, arguments, [("DISPLAY", display.Name), ("LC_ALL", "C.UTF-8"), .. environment]) =>
        _display = display;

    /// <summary>
    /// The program that test.sh has published, or else the copy that a reference to its project puts beside the tests.
    /// </summary>
    public static string Program { get; } =
        Environment.GetEnvironmentVariable("PARLOUR_PROGRAM") ?? Path.Join(AppContext.BaseDirectory, "parlour");

    /// <summary>The window from outside, for keys, pictures and the close button.</summary>
    public WindowDriver Window => field ??= new(_display, "^Parlour$");

    public List<string> Errors => [.. Lines.Where(line => line.StartsWith("[error]", StringComparison.Ordinal))];

    public void Click(Vector2 place) => Window.Click(_size / 2 + place * Math.Min(_size.X / 1920, _size.Y / 1080));

    /// <summary>
    /// Clicks again and again until that has had its effect, as nothing tells when a button is ready.
    /// </summary>
    public void ClickUntil(
        Vector2 place, Func<bool> effect, [CallerArgumentExpression(nameof(effect))] string what = "") =>
        WaitUntil(effect, () => Click(place), what);

    /// <summary>Clicks on the places in turn until the program has ended, and gives the exit code.</summary>
    public int ClickToExit(params Vector2[] places)
    {
        WaitUntil(() => HasExited, () =>
        {
            try
            {
                Array.ForEach(places, Click);
            }
            catch (InvalidOperationException)
            {
                // An earlier click has closed the window, and the program is about to end.
            }
        });
        return WaitForExit();
    }

    public override void Dispose()
    {
        base.Dispose();
        _display.Dispose();
    }
}
