using System.Globalization;

namespace Zorvik.InGame.Console;

/// <summary>What a console row shows of one record.</summary>
public sealed class LogTemplateContainer
{
    public string logType = string.Empty;
    public string shortDescription = string.Empty;
    public string longDescription = string.Empty;
    public int id;
    public bool isBackgroundActive;
    private string? _idText;
    private int _idTextOf;

    /// <summary>The index in decimal, made once per index rather than at every pass over the rows.</summary>
    public string IdText()
    {
        if (_idText is null || _idTextOf != id)
        {
            (_idText, _idTextOf) = (id.ToString(CultureInfo.InvariantCulture), id);
        }

        return _idText;
    }
}
