namespace Parlour.Sdk.Tests;

/// <summary>A native library that writes down its calls and returns what the test tells it to.</summary>
internal sealed class RecordingLibrary : INativeSdk
{
    public List<string> Calls { get; } = [];

    public object? Result { get; set; }

    public object CurrentActivity { get; } = new();

    public object? Call(string method, params object?[] arguments)
    {
        Calls.Add($"{method}({string.Join(", ", arguments.Select(Show))})");
        return Result;
    }

    private string Show(object? argument) => argument switch
    {
        null => "null",
        string text => $"'{text}'",
        int or bool => $"{argument}",
        _ when argument == CurrentActivity => "activity",
        _ => throw new ArgumentException($"A {argument.GetType()} cannot cross into the library."),
    };
}
