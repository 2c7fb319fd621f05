namespace Vexlow.Platform.Diagnostics;

/// <summary>One line of the benchmark report: <c>NAME VALUE UNIT</c>.</summary>
public readonly record struct BenchFigure(string Name, double Value, string Unit, string Description);
