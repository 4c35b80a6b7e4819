namespace Zorvik.App.Hosting;

/// <summary>The modes the App runs in, as the usage text and every "unknown" message list them: the two catalogues.</summary>
public static class AppModes
{
    /// <summary>The one demo that --level applies to.</summary>
    public const string LevelDemo = Zorvik.App.Demos.LevelSandboxDemo.Name;

    public static string DemoList => string.Join(", ", DemoCatalog.Names);

    public static string BootDemoList => string.Join(", ", BootDemoCatalog.Names);

    /// <summary>Both catalogues in one line, for a message about a name that is in neither.</summary>
    public static string Known => $"demos: {DemoList}; boot demos: {BootDemoList}";

    /// <summary>Only the plain game plays on the player's own data folder; every scripted mode gets a fresh one.</summary>
    public static bool UsesPlayerData(AppOptions options) => options.BootDemo is null && (options.Demo ?? DemoCatalog.Default) == DemoCatalog.Default;
}
