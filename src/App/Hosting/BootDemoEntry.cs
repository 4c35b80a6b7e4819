namespace Zorvik.App.Hosting;

/// <summary>One boot demo: how to run it, and whether it runs as the application (its identity and data folder).</summary>
public readonly record struct BootDemoEntry(Func<AppOptions, int> Run, bool UsesApplication);
