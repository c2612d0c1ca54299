namespace Morvek.Scenarios.Driver;

/// <summary>A scenario went other than its story says.</summary>
public sealed class ScenarioException(string message) : Exception(message);
