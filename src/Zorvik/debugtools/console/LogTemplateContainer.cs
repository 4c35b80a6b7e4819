namespace Zorvik.InGame.Console;

/// <summary>What a console row shows of one record.</summary>
public sealed class LogTemplateContainer
{
    public string logType = string.Empty;
    public string shortDescription = string.Empty;
    public string longDescription = string.Empty;
    public int id;
    public bool isBackgroundActive;
}
