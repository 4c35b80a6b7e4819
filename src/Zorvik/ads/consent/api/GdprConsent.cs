namespace Zorvik.GDPR;

/// <summary>The data of a consent upload's reply; its content is not used.</summary>
public class GdprConsent
{
}
