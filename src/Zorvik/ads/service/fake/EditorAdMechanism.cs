namespace Zorvik.Ads;

/// <summary>The fake provider's mechanism for every format: it never reports a paid display.</summary>
public sealed class EditorAdMechanism : AbstractAdMechanism;
