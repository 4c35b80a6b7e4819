using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The gear: shows the settings menu and the version label together, or hides both.</summary>
public sealed class SettingsButton : Component
{
    public Button? button;
    public SceneObject? menu;
    public SceneObject? versionNumber;

    public void ToggleMenu()
    {
        var show = menu is not { ActiveInHierarchy: true };
        menu?.SetActive(show);
        versionNumber?.SetActive(show);
    }

    protected override void OnStarted()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(ToggleMenu);
    }
}
