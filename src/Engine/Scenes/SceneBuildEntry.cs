namespace Zorvik.Engine;

/// <summary>One scene of the application: its build index, its name and the code that creates its objects in order.</summary>
public sealed record SceneBuildEntry(int BuildIndex, string Name, Action Build);
