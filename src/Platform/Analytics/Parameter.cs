namespace Quarrion.Platform.Analytics;

/// <summary>One named text parameter of an analytics event.</summary>
public readonly record struct Parameter(string name, string value);
