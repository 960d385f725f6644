using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Parlour.Bench;

const string ChildFlag = "--measure";
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var sets = typeof(IFigureSet).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IFigureSet)))
    .OrderBy(type => type.Name)
    .ToList();

if (args is [ChildFlag, var setName, var resultFile])
{
    var set = (IFigureSet)Activator.CreateInstance(sets.Single(type => type.Name == setName))!;
    File.WriteAllText(resultFile, JsonSerializer.Serialize(set.Measure().ToList()));
    return 0;
}

var figures = sets
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .SelectMany(MeasureInChild)
    .ToList();
PrintTable([
    ["Figure", "Measured", "Baseline", "Target", "Met"],
    .. figures.Select(row => new[] { row.Name, row.Measured, row.Baseline, row.Target, row.Met ? "yes" : "NO" }),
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

static void PrintTable(List<string[]> rows)
{
    var widths = rows[0].Select((_, column) => rows.Max(row => row[column].Length)).ToArray();
    rows.Insert(1, [.. widths.Select(width => new string('-', width))]);
    foreach (var row in rows)
        Console.WriteLine($"| {string.Join(" | ", row.Select((cell, column) => cell.PadRight(widths[column])))} |");
}
