using Zorvik.Engine;

namespace Zorvik.Services;

/// <summary>Loads the settings assets shipped with the application. Its messages go straight to the log console.</summary>
public static class ConfigGetter
{
    /// <summary>The asset at "folder/name", or none with an error line; nothing is ever created here.</summary>
    public static T? GetConfigOrCreateInEditor<T>(string folderPath, string fileName)
        where T : class
    {
        var path = folderPath + "/" + fileName;
        var config = ShippedResources.Load<T>(path);
        if (config is null)
        {
            LogConsole.Error("Config not found at " + path + ". Please create one.");
        }

        return config;
    }

    /// <summary>The cached asset, loading it when none is held yet; a missing asset is tried again on the next call.</summary>
    internal static T? GetCached<T>(ref T? cache, string folderPath, string fileName)
        where T : class => cache ??= GetConfigOrCreateInEditor<T>(folderPath, fileName);
}
