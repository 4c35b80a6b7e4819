/*
 * Fills the share target dropdown and keeps the current choice as text in result, which the
 * sharing code reads when a share begins. The first enable builds the list; after that the
 * dropdown's change event runs Select, which updates result and shows the input field for the
 * custom entry.
 */
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.InGame.Console;

/// <summary>The share popup's choice of target: the default channel, the application's, the backup, or a typed one.</summary>
public sealed class DropdownHandler : Component
{
    public Dropdown? dropdown;
    public InputField? inputField;
    public string appChannel = string.Empty;
    public string result = string.Empty;
    /// <summary>
    /// Makes only the first enable build the list, so reopening the popup keeps the tester's
    /// choice.
    /// </summary>
    private bool _built;

    public static DropdownHandler? GetInstance() => ConsoleInstances.Current.Dropdown is { } handler && handler.IsAlive() ? handler : null;

    public string GetDropdownResult() => result;

    public string GetAppChannel() => appChannel;

    protected override void OnCreated() => ConsoleInstances.Current.Dropdown = this;

    protected override void OnEnabled()
    {
        if (!_built)
        {
            _built = true;
            Build();
        }
    }

    /// <summary>Lists the entries and selects the first.</summary>
    public void Build()
    {
        // Reset before the null check: without a dropdown, result stays empty and the sharing code
        // falls back on its own channel.
        appChannel = string.Empty;
        result = string.Empty;
        inputField?.text = string.Empty;
        if (dropdown is null)
        {
            return;
        }

        dropdown.ClearOptions();
        if (LogSystem.ApplicationService() is { } application)
        {
            // A slug of "demo" gives "#app_demo"; without the application service the entry is
            // left out.
            appChannel = "#app_" + application.AppSlug;
        }

        var entries = new List<string> { InGameEditor.Instance.DefaultSlackChannel };
        if (appChannel.Length > 0)
        {
            entries.Add(appChannel);
        }

        // The backup may already be listed as the default or the application's channel, and is not
        // repeated.
        if (!entries.Contains(LogSystem.BackupChannel))
        {
            entries.Add(LogSystem.BackupChannel);
        }

        entries.Add(LogSystem.CustomChannelEntry);
        dropdown.AddOptions(entries);
        // Removed before being added, so a second Build still leaves one listener.
        dropdown.onValueChanged.RemoveListener(Select);
        dropdown.onValueChanged.AddListener(Select);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        // The value was set without notifying, so the choice is applied by hand here.
        Select(0);
    }

    private void Select(int index)
    {
        result = dropdown!.options[index].text;
        inputField?.SceneObject.SetActive(result == LogSystem.CustomChannelEntry);
    }
}
