/*
 * Runs the benchmark sets and prints their figures as one Markdown table. Started without the
 * flag, the process finds the IFigureSet classes by reflection, starts itself again for one chosen
 * set after another, and gathers the rows that a child leaves as JSON in a temporary file. Started
 * with the flag, it is such a child: it measures one set, writes the file and prints no table. A
 * child that fails ends the whole run before the table is printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Parlour.Bench;
using Parlour.Scripting;

// The script figures run in this process and its children, whose compiler needs the room that this gives.
LuaJitFirst.Ensure(args);

const string ChildFlag = "--measure";
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var sets = typeof(IFigureSet).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IFigureSet)))
    .OrderBy(type => type.Name)
    .ToList();

if (args is [ChildFlag, var setName, var resultFile])
{
    var set = (IFigureSet)Activator.CreateInstance(sets.Single(type => type.Name == setName))!;
    // ToList runs a lazy set to its end here, so a set that throws ends the child before any
    // result is written.
    File.WriteAllText(resultFile, JsonSerializer.Serialize(set.Measure().ToList()));
    return 0;
}

// Words match parts of class names, ignoring case, and one match is enough: "core frame" picks
// CoreFigures and FrameFigures.
var figures = sets
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .SelectMany(MeasureInChild)
    .ToList();
Console.WriteLine($"Measured on {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC; {Machine()}.");
Console.WriteLine(
    "Each figure ran its side and its baseline in turn, round by round, in one process; a ratio is the median of the "
    + "rounds, and the range beside it is the lowest and highest round.");
Console.WriteLine();
PrintTable([
    ["Figure", "Measured", "Baseline", "Target", "Met"],
    .. figures.Select(row => new[]
    {
        row.Name, row.Measured, row.Baseline, row.Target, row.Met switch { true => "yes", false => "NO", null => "-" },
    }),
]);
return 0;

static List<Figure> MeasureInChild(Type set)
{
    Console.Error.WriteLine($"==> Measuring {set.Name}");
    var resultFile = Path.GetTempFileName();
    try
    {
        using var child = Process.Start(Environment.ProcessPath!, [ChildFlag, set.Name, resultFile]);
        child.WaitForExit();
        return child.ExitCode == 0
            ? JsonSerializer.Deserialize<List<Figure>>(File.ReadAllText(resultFile))!
            : throw new InvalidOperationException($"{set.Name} ended with exit code {child.ExitCode}.");
    }
    finally
    {
        File.Delete(resultFile);
    }
}

static string Machine()
{
    // Splits at the first separator only, so a value may hold more of them; a key ending in "="
    // splits there, any other at the colon.
    static string? Field(string file, string key) => File.Exists(file)
        ? File.ReadLines(file).FirstOrDefault(line => line.StartsWith(key, StringComparison.Ordinal))?
            .Split(key.EndsWith('=') ? '=' : ':', 2)[1].Trim().Trim('"')
        : null;
    var processor = Field("/proc/cpuinfo", "model name") ?? "an unknown processor";
    var system = Field("/etc/os-release", "PRETTY_NAME=") ?? Environment.OSVersion.ToString();
    return $"{processor}, {Environment.ProcessorCount} cores, {system}, .NET {Environment.Version}";
}

static void PrintTable(List<string[]> rows)
{
    // The widths come first, since the rule inserted below the heading is built from them.
    var widths = rows[0].Select((_, column) => rows.Max(row => row[column].Length)).ToArray();
    rows.Insert(1, [.. widths.Select(width => new string('-', width))]);
    foreach (var row in rows)
        Console.WriteLine($"| {string.Join(" | ", row.Select((cell, column) => cell.PadRight(widths[column])))} |");
}
