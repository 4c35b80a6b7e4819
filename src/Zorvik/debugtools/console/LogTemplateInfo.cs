using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>What one displayed row shows; a value, so a pass over ten thousand rows allocates none.</summary>
public readonly record struct LogTemplateInfo(Image? background, Image? type, string logType, string description, string id, bool backgroundActive);
