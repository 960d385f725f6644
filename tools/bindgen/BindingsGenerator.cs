using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>
/// Writes the script bindings for the types and members that a project's *.api files list. Whatever is listed and
/// cannot be bound is a build error at its line.
/// </summary>
[Generator]
public sealed class BindingsGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var lists = context.AdditionalTextsProvider
            .Where(file => file.Path.EndsWith(".api", StringComparison.Ordinal))
            .Collect();
        var className = context.AnalyzerConfigOptionsProvider.Select((options, _) =>
            options.GlobalOptions.TryGetValue("build_property.ScriptApiClass", out var name) && name != ""
                ? name
                : "Parlour.ScriptApi");

        context.RegisterSourceOutput(context.CompilationProvider.Combine(lists).Combine(className), (output, input) =>
        {
            var ((compilation, files), name) = input;
            var errors = new ListErrors(output.ReportDiagnostic);
            var entries = files
                .OrderBy(file => file.Path, StringComparer.Ordinal)
                .SelectMany(file => ListParser.Parse(file, errors));
            var model = new ApiModel(compilation, entries, errors);
            output.AddSource("ScriptApi.g.cs", BinderWriter.Write(name, model));
            output.AddSource("ScriptApiReference.g.cs", ReferenceWriter.Write(name, model));
        });
    }
}
