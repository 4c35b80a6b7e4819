namespace Zorvik.App.Hosting;

/// <summary>
/// One boot demo: how to run it, and whether it runs as the application (its identity and data folder). One with
/// a <paramref name="Scene"/> runs as the game does instead, in the window or headless, starting that scene.
/// </summary>
public readonly record struct BootDemoEntry(Func<AppOptions, int> Run, bool UsesApplication, Action<AppOptions>? Scene = null);
