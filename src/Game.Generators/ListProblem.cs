/*
 * Carries one fault of the table list as a rule, a place and a message argument, and turns into a
 * Roslyn diagnostic only when ToDiagnostic is called. Equality goes by value, so an incremental
 * generator step that yields the same faults again can count as unchanged.
 */
using System;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Morvek.Generators;

/// <summary>A fault of the registry list, kept as plain values so that the model stays comparable.</summary>
internal sealed class ListProblem(DiagnosticDescriptor rule, string path, int line, int length, string argument) : IEquatable<ListProblem>
{
    public static readonly DiagnosticDescriptor UnknownRecord = new(
        "MVKT001", "Unknown table record", "The table list names '{0}', but no record type Morvek.Schema.Table{0} exists",
        "Morvek.Tables", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NoKey = new(
        "MVKT002", "Table record without a key", "Record type Morvek.Schema.Table{0} has no int32 field 1 to key its rows by",
        "Morvek.Tables", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor Repeated = new(
        "MVKT003", "Table listed twice", "The table list names '{0}' more than once",
        "Morvek.Tables", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor BadName = new(
        "MVKT004", "Not a table name", "'{0}' is not a table name: use letters and digits only, without the prefix Table",
        "Morvek.Tables", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public DiagnosticDescriptor Rule { get; } = rule;

    public string Path { get; } = path;

    public int Line { get; } = line;

    public int Length { get; } = length;

    public string Argument { get; } = argument;

    public Diagnostic ToDiagnostic()
    {
        var span = new LinePositionSpan(new LinePosition(Line, 0), new LinePosition(Line, Length));
        return Diagnostic.Create(Rule, Location.Create(Path, default, span), Argument);
    }

    /// <summary>
    /// Rules compare by Id, so two descriptors with the same Id count as the same rule.
    /// </summary>
    public bool Equals(ListProblem? other) =>
        other is not null && Rule.Id == other.Rule.Id && Path == other.Path && Line == other.Line
        && Length == other.Length && Argument == other.Argument;

    public override bool Equals(object? obj) => Equals(obj as ListProblem);

    /// <summary>
    /// Path and Length stay out of the hash; faults that differ only there collide, and Equals
    /// tells them apart.
    /// </summary>
    public override int GetHashCode() => unchecked((Rule.Id.GetHashCode() * 397) ^ (Line * 31) ^ Argument.GetHashCode());
}
