/*
 * Loads the privacy manifest as a text asset on demand and writes its text, or an error when it is
 * not found, to the log console.
 */
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Privacy;

/// <summary>Debug component: shows the shipped privacy manifest in the log.</summary>
[ExposeClass]
public class PrivacyCommand : Component
{
    public const string ManifestPath = "PrivacyManifest/PrivacyInfo";

    protected override void OnCreated()
    {
        // Without the in-game editor the component removes itself as soon as it is created.
        if (!InGameEditor.IsAvailable)
        {
            Destroy(this);
        }
    }

    [ExposeMethod]
    public void ShowPrivacyManifest()
    {
        var manifest = ShippedResources.Load<TextAsset>(ManifestPath);
        if (manifest is null)
        {
            LogConsole.Error(ManifestPath + " not found");
            return;
        }

        LogConsole.Info(manifest.Text);
    }
}
