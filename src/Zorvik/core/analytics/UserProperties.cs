namespace Zorvik.Analytics;

/// <summary>The set of user properties, one attribute each; named "user_properties", not pooled.</summary>
[Serializable]
public sealed class UserProperties : AnalyticsObject
{
    public const string NAME = "user_properties";

    public UserProperties() => Initialize(NAME, null);

    public override string ToString() => "UserProperties with values : \"" + GetParametersString() + "\".";
}
