namespace Zorvik.Engine;

/// <summary>The bytes a web request sends, with their content type.</summary>
public sealed record WebUpload(byte[] Data, string ContentType);
