/*
 * Reports a mistake at the word of the list that caused it, under one rule of error severity whose
 * whole text is the caller's message.
 */
using Microsoft.CodeAnalysis;

namespace Parlour.Bindgen;

/// <summary>Turns the mistakes in a list into build errors.</summary>
internal sealed class ListErrors(Action<Diagnostic> report)
{
#pragma warning disable RS2008 // Release tracking is for analyzers that are published.
    private static readonly DiagnosticDescriptor Mistake =
        new("BIND001", "A script list cannot be bound", "{0}", "Bindings", DiagnosticSeverity.Error, true);
#pragma warning restore RS2008

    public void Add(ListWord word, string message) => report(Diagnostic.Create(Mistake, word.Location, message));
}
