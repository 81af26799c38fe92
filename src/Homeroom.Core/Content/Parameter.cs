namespace Homeroom.Core.Content;

/// <summary>One row definition of the parameter table.</summary>
public sealed record Parameter(string Tag, int Index, string ParaName, int[] FixedValue, int MaxValueType);

/// <summary>The parameter definitions; their order is the row order of the live table.</summary>
public sealed record ParameterList(IReadOnlyList<Parameter> Parameters);
