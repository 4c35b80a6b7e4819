using Zorvik.Engine;

namespace Zorvik.Platform.Sdk;

/// <summary>Where a stand-in SDK keeps its files: "&lt;data folder&gt;/Platform/&lt;name&gt;/".</summary>
public static class SdkFolder
{
    public const string Root = "Platform";

    /// <summary>The path of one of the SDK's files, its folder created owner-only.</summary>
    /// <exception cref="IOException">The data folder cannot be created.</exception>
    public static string FilePath(string sdkName, string fileName)
    {
        var path = DataFolder.GetFilePath(Path.Combine(Root, sdkName, fileName))
            ?? throw new IOException($"the data folder {DataFolder.Root} cannot be created");
        DataFiles.FileSystem.CreateFolder(Path.GetDirectoryName(path)!);
        return path;
    }
}
