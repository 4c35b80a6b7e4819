using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>Why an instantiation by address gave no component, in words for the log and the start-up report.</summary>
internal static class UIAssetFailure
{
    public static string Describe(string address, string component) => Assets.Catalog.Find(address) is null
        ? $"No template is catalogued at \"{address}\"."
        : $"The template \"{address}\" could not be made, or has no {component} on its root object.";
}
